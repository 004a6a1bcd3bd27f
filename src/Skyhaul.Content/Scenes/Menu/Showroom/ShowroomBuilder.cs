using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Scenes.Menu.Showroom;

/// <summary>What <see cref="ShowroomBuilder.Build"/> made, named as the menu controller's fields.</summary>
public sealed record ShowroomView(GameObject Root, GameObject Camera, GameObject mainOffset, GameObject belowOffset, GameObject aboveOffset,
    GameObject platform, TruckController[] Trucks, Material[] CarBodyMaterials, Material[] CarTyreMaterials, Material[] CarExtraMaterials,
    GameObject PaintExplosion, Light Sun);

/// <summary>
/// The menu's 3D showroom: the hangar, the platform carrying the six trucks 20 units apart along its x axis (truck 0
/// at the platform's own position, in front of the garage camera), the menu camera and its three anchors: the wide
/// view behind the main panels, the garage view of the truck in front and the paint shop's close-up.
/// </summary>
public static class ShowroomBuilder
{
    /// <summary>Distance between neighbouring trucks along the platform's x axis.</summary>
    public const float TruckSpacing = 20f;

    /// <summary>The trucks stand turned towards the camera, showing their front three-quarters.</summary>
    public static readonly Quaternion TruckPose = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 215f * MathF.PI / 180f);

    public static ShowroomView Build(IReadOnlyList<TruckEntry> trucks)
    {
        var root = new GameObject("Showroom");
        var sunGo = new GameObject("Sun", root.Transform);
        sunGo.Transform.EulerAngles = new Vector3(52f, -28f, 0f);
        Light sun = sunGo.AddComponent<Light>();
        sun.Intensity = 1.05f;
        sun.Ambient = new Color(0.5f, 0.53f, 0.6f);
        sun.FogColor = new Color(0.62f, 0.68f, 0.78f);
        sun.FogStart = 60f;
        sun.FogEnd = 260f;
        ShowroomHall.Build(root.Transform);

        var platform = new GameObject("platform", root.Transform);
        ShowroomPlatform.Build(platform.Transform, trucks.Count);
        var built = new TruckController[trucks.Count];
        for (int i = 0; i < trucks.Count; i++)
        {
            built[i] = DisplayTruck(trucks[i], platform.Transform, new Vector3(i * TruckSpacing, ShowroomPlatform.DeckTop, 0f));
        }

        GameObject main = Anchor(root.Transform, "mainOffset", new Vector3(9f, 6.5f, -19f), new Vector3(2.5f, 2.2f, 4f));
        GameObject below = Anchor(root.Transform, "belowOffset", new Vector3(-3.2f, 3.3f, -10.5f), new Vector3(-1.6f, 1.4f, 0f));
        GameObject above = Anchor(root.Transform, "aboveOffset", new Vector3(5.6f, 6.2f, -8.6f), new Vector3(1.6f, -0.6f, 0f));
        var camGo = new GameObject("Camera", root.Transform) { Tag = "MainCamera" };
        Camera camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 400f;
        camera.SkyHorizon = new Color(0.7f, 0.78f, 0.88f);
        camera.SkyZenith = new Color(0.3f, 0.48f, 0.78f);
        camGo.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);

        GameObject spray = PaintCloud(root.Transform);
        return new ShowroomView(root, camGo, main, below, above, platform, built,
            built.Select(t => t.GetComponent<TruckLook>()!.Body!).ToArray(),
            built.Select(t => t.GetComponent<TruckLook>()!.Tyres!).ToArray(),
            built.Select(t => t.GetComponent<TruckLook>()!.Extras!).ToArray(), spray, sun);
    }

    // A truck for looking at: the game's own build, held still on the platform and deaf to the player's keys.
    private static TruckController DisplayTruck(TruckEntry entry, Transform platform, Vector3 local)
    {
        TruckController truck = TruckBuilder.Build(entry, local, TruckPose, withSound: false);
        truck.GetComponent<Rigidbody>()!.IsKinematic = true;
        truck.GetComponent<Rigidbody>()!.Interpolate = false;
        truck.Transform.SetParent(platform, worldPositionStays: false);
        truck.Transform.LocalPosition = local;
        truck.Transform.LocalRotation = TruckPose;
        truck.Enabled = false;
        if (truck.GetComponent<TruckInput>() is { } input)
        {
            input.Enabled = false;
        }
        if (truck.GetComponent<TruckDust>() is { } dust)
        {
            dust.Enabled = false;
        }
        return truck;
    }

    private static GameObject Anchor(Transform parent, string name, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return go;
    }

    // Stands where the truck in view always stands (the platform slides the trucks past this spot), so it needs no moving.
    private static GameObject PaintCloud(Transform parent)
    {
        var b = new MeshBuilder();
        var rnd = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.Tau;
            var p = new Vector3(MathF.Cos(a) * 2.6f, 0.8f + (float)(rnd.NextDouble() * 2.0), MathF.Sin(a) * 3.4f);
            b.Append(MeshFactory.Sphere(0.6f + (float)(rnd.NextDouble() * 0.5), 10, 6), Matrix4x4.CreateTranslation(p));
        }
        MeshRenderer cloud = ShowroomHall.Spawn(parent, "PaintExplosion", b.Build("PaintCloud"),
            new Material("PaintCloud", new Color(1f, 1f, 1f, 0.55f)) { Unlit = true, Transparent = true }, new Vector3(0f, ShowroomPlatform.DeckTop, 0f));
        cloud.GameObject.AddComponent<PaintSpray>();
        cloud.GameObject.SetActive(false);
        return cloud.GameObject;
    }
}
