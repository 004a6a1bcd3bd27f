using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Effects;

/// <summary>
/// What a blast leaves of a truck: its body cut into a cab and a bed, and two of its wheels, each a loose rigid
/// body in the truck's own (scorched) colours, with smoke rising from the cab. The level's explosion throws them
/// and its reset removes them with <see cref="Wreck.Clear"/>.
/// </summary>
public static class WreckPrefab
{
    private static readonly Dictionary<Material, Material> Scorched = new(ReferenceEqualityComparer.Instance);

    /// <summary>Mass of the cab, the bed and a wheel, kg.</summary>
    public const float CabMass = 420f, BedMass = 360f, WheelMass = 140f;

    /// <summary>A template making the wreck of <paramref name="truck"/> at a pose.</summary>
    public static Func<Vector3, Quaternion, GameObject> For(TruckController truck) => (p, r) => Spawn(truck, p, r);

    /// <summary>Makes the wreck of <paramref name="truck"/> at a pose (the truck's own, usually).</summary>
    public static GameObject Spawn(TruckController truck, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(truck.Name + " Wreck");
        Wreck wreck = root.AddComponent<Wreck>();
        Transform t = truck.Transform;
        MeshRenderer? body = Find(t, "Body");
        MeshRenderer? extras = Find(t, "Extras");
        if (body?.Mesh is { } bodyMesh)
        {
            // The cut sits a little ahead of the middle: most of these trucks are longer behind the cab.
            float cut = bodyMesh.BoundsMin.Z + ((bodyMesh.BoundsMax.Z - bodyMesh.BoundsMin.Z) * 0.58f);
            (Mesh cabBody, Mesh bedBody) = MeshCut.Split(bodyMesh, cut);
            (Mesh? cabExtras, Mesh? bedExtras) = extras?.Mesh is { } em ? MeshCut.Split(em, cut) : (null, null);
            Rigidbody cab = Piece(root, "Cab", position, rotation, CabMass, (cabBody, body), (cabExtras, extras));
            Rigidbody bed = Piece(root, "Bed", position, rotation, BedMass, (bedBody, body), (bedExtras, extras));
            Smoulder(cab.GameObject, cabBody);
            wreck.Pieces.Add(cab);
            wreck.Pieces.Add(bed);
        }
        int wheels = truck.WheelVisuals.Length;
        for (int k = 0; k < 2 && wheels > 0; k++)
        {
            // A front wheel off one side and a rear wheel off the other.
            Transform? w = truck.WheelVisuals[k == 0 ? 0 : wheels - 1];
            MeshRenderer? tyre = w?.GameObject.GetComponent<MeshRenderer>();
            if (w == null || tyre?.Mesh == null)
            {
                continue;
            }
            Vector3 at = position + Vector3.Transform(w.LocalPosition, rotation);
            MeshRenderer? hub = w.ChildCount > 0 ? w.GetChild(0).GameObject.GetComponent<MeshRenderer>() : null;
            wreck.Pieces.Add(Piece(root, "Wheel", at, rotation, WheelMass, (tyre.Mesh, tyre), (hub?.Mesh, hub)));
        }
        return root;
    }

    private static MeshRenderer? Find(Transform truck, string name)
    {
        foreach (Transform c in truck.Children)
        {
            if (c.GameObject.Name == name)
            {
                return c.GameObject.GetComponent<MeshRenderer>();
            }
        }
        return null;
    }

    private static Rigidbody Piece(GameObject root, string name, Vector3 at, Quaternion rot, float mass,
        (Mesh? Mesh, MeshRenderer? Look) main, (Mesh? Mesh, MeshRenderer? Look) extra)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.SetPositionAndRotation(at, rot);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach ((Mesh? mesh, MeshRenderer? look) in new[] { main, extra })
        {
            if (mesh == null || mesh.Indices.Length == 0 || look?.SharedMaterial == null)
            {
                continue;
            }
            var part = new GameObject(mesh.Name, go.Transform);
            MeshRenderer r = part.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = Scorch(look.SharedMaterial);
            r.CastShadow = ReferenceEquals(mesh, main.Mesh);
            min = Vector3.Min(min, mesh.BoundsMin);
            max = Vector3.Max(max, mesh.BoundsMax);
        }
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Interpolate = true;
        rb.AngularDrag = 0.4f;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Center = (min + max) * 0.5f;
        box.Size = Vector3.Max(max - min, new Vector3(0.2f));
        box.Friction = 0.7f;
        return rb;
    }

    private static Material Scorch(Material m)
    {
        lock (Scorched)
        {
            if (!Scorched.TryGetValue(m, out Material? s))
            {
                Color c = m.Color;
                s = m.Clone(m.Name + " Scorched");
                s.Color = new Color((c.R * 0.45f) + 0.03f, (c.G * 0.4f) + 0.025f, (c.B * 0.38f) + 0.02f, c.A);
                s.Specular = m.Specular * 0.3f;
                Scorched[m] = s;
            }
            return s;
        }
    }

    private static void Smoulder(GameObject cab, Mesh cabMesh)
    {
        var go = new GameObject("Smoke", cab.Transform);
        go.Transform.LocalPosition = (cabMesh.BoundsMin + cabMesh.BoundsMax) * 0.5f;
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Capacity = 24;
        s.Material = EffectLooks.Smoke;
        s.Rate = 5f;
        s.StartSize = 1.2f;
        s.EndSize = 4.2f;
        s.LifeMin = 2f;
        s.LifeMax = 3f;
        s.EmitRadius = 0.6f;
        s.EmitVelocity = new Vector3(0f, 1.5f, 0f);
        s.Gravity = new Vector3(0.3f, 1.2f, 0f);
        s.Drag = 0.8f;
        s.SpeedJitter = 0.5f;
        s.ColorOverLife = new[]
        {
            new Color(0.08f, 0.08f, 0.08f, 0f), new Color(0.1f, 0.1f, 0.1f, 0.75f), new Color(0.25f, 0.25f, 0.25f, 0.4f), new Color(0.4f, 0.4f, 0.4f, 0f),
        };
    }
}
