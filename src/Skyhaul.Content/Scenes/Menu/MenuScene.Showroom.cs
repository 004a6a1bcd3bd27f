using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

/// <summary>The menu's 3D part as the controller sees it: camera, anchors, the platform and each truck on it.</summary>
public sealed record MenuShowroom(GameObject Camera, GameObject mainOffset, GameObject belowOffset, GameObject aboveOffset, GameObject platform,
    GameObject[] Trucks, TruckMaterials[] Materials, GameObject PaintExplosion);

public sealed partial class MenuScene
{
    /// <summary>Distance between neighbouring trucks along the platform's x axis; the controller slides by it.</summary>
    public const float TruckSpacing = 20f;

    /// <summary>
    /// The platform with the six trucks, truck i at 20 × i along its x axis, each drawn with the run's shared
    /// materials so a paint bought here is the one driven; the camera and its three anchors look at truck 0's place.
    /// </summary>
    private static MenuShowroom BuildShowroom(MainMenuManager m)
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var platform = new GameObject("platform");
        IReadOnlyList<TruckEntry> entries = TruckCatalog.All;
        var trucks = new GameObject[entries.Count];
        var materials = new TruckMaterials[entries.Count];
        Material floor = new("PlatformFloor", new Color(0.42f, 0.47f, 0.55f), Assets.Texture("metal_plate")) { Specular = 0.4f };
        for (int t = 0; t < entries.Count; t++)
        {
            var stand = new GameObject("Truck" + t.ToString(System.Globalization.CultureInfo.InvariantCulture), platform.Transform);
            stand.Transform.LocalPosition = new Vector3(t * TruckSpacing, 0f, 0f);
            stand.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
            materials[t] = TruckMaterials.Shared(t);
            TruckBuilder.BuildModel(stand.Transform, entries[t], materials[t]);
            trucks[t] = stand;
            var deck = new GameObject("Deck", platform.Transform);
            deck.Transform.LocalPosition = new Vector3(t * TruckSpacing, -0.06f, 0f);
            MeshRenderer r = deck.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Cylinder(4.8f, 0.12f, 32);
            r.SharedMaterial = floor;
        }

        GameObject main = AnchorAt("mainOffset", new Vector3(9f, 6.5f, -19f), new Vector3(2.5f, 2.2f, 4f));
        GameObject below = AnchorAt("belowOffset", new Vector3(-3.2f, 3.3f, -10.5f), new Vector3(-1.6f, 1.4f, 0f));
        GameObject above = AnchorAt("aboveOffset", new Vector3(5.2f, 6.2f, -8.6f), new Vector3(0.4f, -0.6f, 0f));
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        Camera cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        camera.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);

        var spray = new GameObject("PaintExplosion", platform.Transform);
        spray.SetActive(false);

        m.Camera = camera;
        m.mainOffset = main;
        m.belowOffset = below;
        m.aboveOffset = above;
        m.platform = platform;
        m.CarBodyMaterials = materials.Select(x => x.Body).ToArray();
        m.CarTyreMaterials = materials.Select(x => x.Tyres).ToArray();
        m.CarExtraMaterials = materials.Select(x => x.Extras).ToArray();
        m.PaintExplosion = spray;
        return new MenuShowroom(camera, main, below, above, platform, trucks, materials, spray);
    }

    private static GameObject AnchorAt(string name, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go;
    }
}
