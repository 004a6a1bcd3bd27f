using Skyhaul.Content.Scenes.Menu.Showroom;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

public sealed partial class MenuScene
{
    /// <summary>
    /// The showroom the controller moves: the camera and its three anchors, the platform with the six trucks 20
    /// units apart along its x axis, and the paint spray. The trucks wear the run's shared materials, so a paint
    /// put on here is the one driven in the levels.
    /// </summary>
    private static ShowroomView BuildShowroom(MainMenuManager m)
    {
        ShowroomView room = ShowroomBuilder.Build(TruckCatalog.All);
        var shared = new TruckMaterials[room.Trucks.Length];
        for (int t = 0; t < room.Trucks.Length; t++)
        {
            shared[t] = TruckMaterials.Shared(t);
            shared[t].PutOn(room.Trucks[t]);
        }
        m.Camera = room.Camera;
        m.mainOffset = room.mainOffset;
        m.belowOffset = room.belowOffset;
        m.aboveOffset = room.aboveOffset;
        m.platform = room.platform;
        m.CarBodyMaterials = shared.Select(x => x.Body).ToArray();
        m.CarTyreMaterials = shared.Select(x => x.Tyres).ToArray();
        m.CarExtraMaterials = shared.Select(x => x.Extras).ToArray();
        m.PaintExplosion = room.PaintExplosion;
        return room;
    }
}
