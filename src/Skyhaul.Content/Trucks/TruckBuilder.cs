using System.Numerics;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Trucks;

/// <summary>
/// Builds a drivable truck object: body and chassis collider, controller, the player's input, engine sound, the
/// three-material model with its wheels, and a hidden win effect.
/// </summary>
public static class TruckBuilder
{
    /// <summary>Builds the truck of <paramref name="entry"/> at a pose, with materials of its own in its base colours.</summary>
    public static TruckController Build(TruckEntry entry, Vector3 position, Quaternion rotation, string? name = null, bool withSound = true) =>
        Build(entry, position, rotation, OwnMaterials(entry), name, withSound);

    /// <summary>
    /// Builds the truck of <paramref name="entry"/> at a pose, drawn with <paramref name="materials"/>: pass
    /// <see cref="TruckMaterials.Shared"/> so the skin put on in the garage is the one this truck wears.
    /// </summary>
    public static TruckController Build(TruckEntry entry, Vector3 position, Quaternion rotation, TruckMaterials materials, string? name = null,
        bool withSound = true)
    {
        TruckSetup s = entry.Setup;
        var root = new GameObject(name ?? entry.Name) { Layer = LayerMask.Vehicle, Tag = "Player" };
        root.Transform.SetPositionAndRotation(position, rotation);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = s.Mass;
        rb.CenterOfMass = s.CenterOfMass;
        rb.Interpolate = true;
        BoxCollider chassis = root.AddComponent<BoxCollider>();
        chassis.Center = s.ChassisCenter;
        chassis.Size = s.ChassisSize;
        chassis.Friction = ContactFriction;
        chassis.Bounciness = 0f;
        chassis.CombineLower = true;
        WheelGuards(root, s);
        TruckController truck = root.AddComponent<TruckController>();
        truck.Setup = s;
        truck.GroundMask = Engine.Physics.Physics.DefaultRaycastLayers & ~(1 << LayerMask.Vehicle);
        root.AddComponent<TruckInput>().Truck = truck;

        TruckLook look = root.AddComponent<TruckLook>();
        look.Body = materials.Body;
        look.Tyres = materials.Tyres;
        look.Extras = materials.Extras;
        truck.WheelVisuals = BuildModel(root.Transform, entry, materials);
        truck.WinEffect = WinEffect(root.Transform, s);
        TruckDust dust = root.AddComponent<TruckDust>();
        dust.Truck = truck;
        dust.PuffMesh = DustPuff;
        dust.PuffMaterial = Effects.EffectLooks.Dust;

        if (withSound)
        {
            AudioSource engine = root.AddComponent<AudioSource>();
            engine.Clip = Assets.Clip("engine_loop");
            engine.Loop = true;
            engine.Volume = 0.4f;
            TruckEngineSound sound = root.AddComponent<TruckEngineSound>();
            sound.Truck = truck;
            sound.Source = engine;
        }
        return truck;
    }

    /// <summary>
    /// Builds only the look of <paramref name="entry"/> under <paramref name="parent"/> (body, extras, wheels with
    /// hubs), for a truck that is shown and never driven; returns the wheels in setup order.
    /// </summary>
    public static Transform?[] BuildModel(Transform parent, TruckEntry entry, TruckMaterials materials)
    {
        TruckSetup s = entry.Setup;
        TruckModel model = TruckModels.Build(entry.Model, s);
        Part(parent, "Body", model.Body, materials.Body);
        Part(parent, "Extras", model.Extras, materials.Extras);
        var wheels = new Transform?[s.Wheels.Count];
        // Wheels of one size share their tyre and hub meshes, so the renderer draws all of them in one instanced call
        // per mesh instead of one call per wheel part.
        var tyres = new Dictionary<(float, float), Mesh>();
        var hubs = new Dictionary<(float, float, bool), Mesh>();
        for (int i = 0; i < s.Wheels.Count; i++)
        {
            WheelSetup w = s.Wheels[i];
            bool left = w.Position.X < 0f;
            if (!tyres.TryGetValue((w.Radius, w.Width), out Mesh? tyre))
            {
                tyres[(w.Radius, w.Width)] = tyre = TruckModels.Tyre(w);
            }
            if (!hubs.TryGetValue((w.Radius, w.Width, left), out Mesh? hub))
            {
                hubs[(w.Radius, w.Width, left)] = hub = TruckModels.Hub(w, left);
            }
            Transform wheel = Part(parent, w.Name, tyre, materials.Tyres).Transform;
            wheel.LocalPosition = w.Position;
            Part(wheel, "Hub", hub, materials.Extras);
            wheels[i] = wheel;
        }
        return wheels;
    }

    private static TruckMaterials OwnMaterials(TruckEntry entry) => new(
        new Material(entry.Id + "_Body", Color.FromHex(entry.Paint)) { Specular = 0.55f },
        new Material(entry.Id + "_Tyres", new Color(0.11f, 0.11f, 0.12f)) { Specular = 0.05f },
        new Material(entry.Id + "_Extras", Color.FromHex(entry.Trim)) { Specular = 0.7f });

    // Body panels slide along a barrier rather than grip it, and nothing bounces: a scrape glances off.
    private const float ContactFriction = 0.15f;

    // On a tall truck the tyres are solid too: a ball inside each, clear of the road even on a hard landing, keeps
    // the wheels from passing through a barrier below the chassis. Low trucks go without, so a short landing's rear
    // wheels do not snag on the deck's edge.
    private static void WheelGuards(GameObject root, TruckSetup s)
    {
        if (s.WheelGuard <= 0f)
        {
            return;
        }
        foreach (WheelSetup w in s.Wheels)
        {
            SphereCollider guard = root.AddComponent<SphereCollider>();
            guard.Center = w.Position;
            guard.Radius = w.Radius * s.WheelGuard;
            guard.Friction = ContactFriction;
            guard.Bounciness = 0f;
            guard.CombineLower = true;
        }
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material? material)
    {
        var go = new GameObject(name, parent) { Layer = LayerMask.Vehicle };
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadow = name == "Body";
        return r;
    }

    private static readonly Color[] ConfettiColors =
    {
        Color.FromHex("#FF4D4D"), Color.FromHex("#FFD23F"), Color.FromHex("#3EC1FF"), Color.FromHex("#7CFF6B"), Color.FromHex("#FF7AF2"),
    };

    private static readonly Mesh DustPuff = MeshFactory.Sphere(0.5f, 8, 5, "Dust");

    private static readonly Mesh ConfettiPiece = MeshFactory.Box(new Vector3(0.22f, 0.02f, 0.14f), 0f, "Confetti");

    // Confetti above the cab, off until the level is won.
    private static GameObject WinEffect(Transform parent, TruckSetup s)
    {
        var fx = new GameObject("WinEffect", parent);
        fx.Transform.LocalPosition = new Vector3(0f, s.ChassisCenter.Y + (s.ChassisSize.Y * 0.5f) + 0.8f, 0f);
        ConfettiBurst burst = fx.AddComponent<ConfettiBurst>();
        burst.PieceMesh = ConfettiPiece;
        burst.PieceMaterials = ConfettiColors.Select(c => new Material("Confetti", c) { Unlit = true }).ToArray();
        fx.SetActive(false);
        return fx;
    }
}
