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
            Wear(room.Trucks[t], shared[t]);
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

    // The showroom builds each truck with materials of its own; every part drawn with one of them changes over to
    // the shared set.
    private static void Wear(TruckController truck, TruckMaterials shared)
    {
        TruckLook look = truck.GetComponent<TruckLook>()!;
        var swap = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        if (look.Body != null) swap[look.Body] = shared.Body;
        if (look.Tyres != null) swap[look.Tyres] = shared.Tyres;
        if (look.Extras != null) swap[look.Extras] = shared.Extras;
        foreach (MeshRenderer r in truck.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.SharedMaterial != null && swap.TryGetValue(r.SharedMaterial, out Material? to))
            {
                r.SharedMaterial = to;
            }
        }
        look.Body = shared.Body;
        look.Tyres = shared.Tyres;
        look.Extras = shared.Extras;
    }
}
