using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Scenes.Dev;

/// <summary>
/// A point on the test track's centre line with the speed an autopilot should hold there; a held point keeps its
/// speed whatever slower stretch lies ahead (the run-in to a jump and the flight).
/// </summary>
internal readonly record struct TrackPoint(Vector3 Position, float Speed, bool Held = false);

/// <summary>
/// Lays the elevated test track like a turtle: each piece starts where the last ended, at the deck's top surface,
/// heading along the current yaw. It records the centre line for the autopilot and the respawn point.
/// </summary>
internal sealed class TestTrackLayout
{
    public const float Width = 12f;
    public const float DeckHeight = 30f;
    private const float Thickness = 1f;
    private const float GroundY = -60f;
    private readonly Transform _root;
    private readonly Materials _m;
    private float _yaw;

    public TestTrackLayout(Transform root)
    {
        _root = root;
        _m = new Materials();
        Position = new Vector3(0f, DeckHeight, -20f);
    }

    public Vector3 Position { get; private set; }

    public List<TrackPoint> CentreLine { get; } = new();

    private Quaternion Heading => Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);

    private Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Heading);

    public void Straight(float length, float speed, bool walls = true, Material? surface = null, string name = "Straight")
    {
        Vector3 start = Position;
        Deck(name, start + (Forward * (length / 2f)), Heading, length, surface ?? _m.Asphalt);
        if (walls)
        {
            Walls(start + (Forward * (length / 2f)), Heading, length);
        }
        for (float d = 0f; d < length; d += 30f)
        {
            Pillar(start + (Forward * (d + 5f)));
        }
        Mark(start, length, speed);
        Position = start + (Forward * length);
    }

    public void Ramp(float degrees, float length, float speed, string name = "Ramp")
    {
        float a = degrees * MathF.PI / 180f;
        Quaternion rot = Heading * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
        Vector3 along = Vector3.Transform(Vector3.UnitZ, rot);
        Vector3 start = Position;
        Deck(name, start + (along * (length / 2f)), rot, length, _m.Concrete);
        Mark(start, along, length, speed);
        Position = start + (along * length);
    }

    /// <summary>
    /// A gap to jump: the run-in (<see cref="Content.Tracks.CentreLine.RunIn"/> metres before the lip, so the kicker
    /// too) and the flight hold the take-off speed, so nobody brakes for the landing deck before leaving the lip.
    /// </summary>
    public void Jump(float length, float speed)
    {
        int runIn = (int)(Content.Tracks.CentreLine.RunIn / 4f);
        for (int i = Math.Max(0, CentreLine.Count - runIn); i < CentreLine.Count; i++)
        {
            CentreLine[i] = CentreLine[i] with { Speed = speed, Held = true };
        }
        int from = CentreLine.Count;
        Gap(length, speed);
        for (int i = from; i < CentreLine.Count; i++)
        {
            CentreLine[i] = CentreLine[i] with { Held = true };
        }
    }

    /// <summary>A hole in the deck, to fall into.</summary>
    public void Gap(float length, float speed)
    {
        Mark(Position, length, speed);
        Position += Forward * length;
    }

    public void Turn(float degrees, float radius, float speed)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(degrees) / 10f));
        float step = degrees / segments;
        float chord = 2f * radius * MathF.Sin(MathF.Abs(step) * MathF.PI / 360f);
        for (int i = 0; i < segments; i++)
        {
            _yaw += step / 2f;
            Vector3 start = Position;
            // Each piece is a little longer than its chord so the outer edges meet without gaps.
            Vector3 mid = start + (Forward * (chord / 2f));
            Deck("Curve", mid, Heading, chord + 1.3f, _m.Asphalt);
            Walls(mid, Heading, chord + 1.3f);
            if (i % 2 == 0)
            {
                Pillar(mid);
            }
            Mark(start, chord, speed);
            Position = start + (Forward * chord);
            _yaw += step / 2f;
        }
    }

    /// <summary>A flat piece across the track at the current position (obstacles, pads), centred <paramref name="ahead"/> metres on.</summary>
    public GameObject Block(string name, float ahead, Vector3 size, Material material, float lift = 0f)
    {
        var go = new GameObject(name, _root);
        go.Transform.SetPositionAndRotation(Position + (Forward * ahead) + (Vector3.UnitY * ((size.Y / 2f) + lift)), Heading);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(size, 0.5f);
        r.SharedMaterial = material;
        r.CastShadow = true;
        go.AddComponent<BoxCollider>().Size = size;
        go.Layer = LayerMask.Track;
        return go;
    }

    public Materials Looks => _m;

    public Quaternion Rotation => Heading;

    private void Mark(Vector3 start, float length, float speed) => Mark(start, Forward, length, speed);

    private void Mark(Vector3 start, Vector3 along, float length, float speed)
    {
        for (float d = 0f; d < length; d += 4f)
        {
            CentreLine.Add(new TrackPoint(start + (along * d), speed));
        }
    }

    private void Deck(string name, Vector3 topCentre, Quaternion rot, float length, Material surface)
    {
        var go = new GameObject(name, _root) { Layer = LayerMask.Track };
        Vector3 down = Vector3.Transform(-Vector3.UnitY, rot);
        go.Transform.SetPositionAndRotation(topCentre + (down * (Thickness / 2f)), rot);
        var size = new Vector3(Width, Thickness, length);
        Draw(surface, MeshFactory.Box(size, 0.125f), go.Transform);
        go.AddComponent<BoxCollider>().Size = size;
    }

    private void Walls(Vector3 topCentre, Quaternion rot, float length)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var go = new GameObject("Barrier", _root) { Layer = LayerMask.Track };
            Vector3 right = Vector3.Transform(Vector3.UnitX, rot);
            go.Transform.SetPositionAndRotation(topCentre + (right * (side * ((Width / 2f) - 0.25f))) + (Vector3.UnitY * 0.7f), rot);
            var size = new Vector3(0.5f, 1.4f, length);
            Draw(_m.Hazard, MeshFactory.Box(size, 0.5f), go.Transform);
            go.AddComponent<BoxCollider>().Size = size;
        }
    }

    private void Pillar(Vector3 top)
    {
        float h = top.Y - Thickness - GroundY;
        Batch(_m.Concrete).Append(MeshFactory.Cylinder(1.2f, h, 12), Matrix4x4.CreateTranslation(top.X, GroundY + (h / 2f), top.Z));
    }

    // Static track pieces share a few meshes, one per material, so the whole track draws in a handful of calls;
    // each piece keeps its own collider.
    private readonly Dictionary<Material, MeshBuilder> _batches = new();

    private MeshBuilder Batch(Material m)
    {
        if (!_batches.TryGetValue(m, out MeshBuilder? b))
        {
            b = new MeshBuilder();
            _batches[m] = b;
        }
        return b;
    }

    private void Draw(Material m, Mesh mesh, Transform at) =>
        Batch(m).Append(mesh, Matrix4x4.CreateFromQuaternion(at.Rotation) * Matrix4x4.CreateTranslation(at.Position));

    /// <summary>Builds the shared track meshes; call once the track is laid.</summary>
    public void Finish()
    {
        foreach ((Material m, MeshBuilder b) in _batches)
        {
            var go = new GameObject("TrackMesh " + m.Name, _root);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = b.Build("Track " + m.Name);
            r.SharedMaterial = m;
        }
        _batches.Clear();
    }

    public void Ground()
    {
        var go = new GameObject("Ground", _root);
        go.Transform.Position = new Vector3(0f, GroundY, 200f);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Plane(3000f, 3000f);
        r.SharedMaterial = _m.Grass;
    }

    /// <summary>The track's shared looks.</summary>
    internal sealed class Materials
    {
        public Material Asphalt { get; } = new("Asphalt", Color.White, Assets.Texture("asphalt")) { Specular = 0.15f };
        public Material Concrete { get; } = new("Concrete", Color.White, Assets.Texture("concrete")) { Specular = 0.1f };
        public Material Hazard { get; } = new("Hazard", Color.White, Assets.Texture("hazard_stripes")) { Specular = 0.3f };
        public Material Grass { get; } = new("Grass", Color.White, Assets.Texture("grass")) { TextureScale = new Vector2(300f, 300f), Specular = 0f };
        public Material Boost { get; } = new("Boost", Color.White, Assets.Texture("boost")) { Emission = 0.7f };
        public Material Checker { get; } = new("Checker", Color.White, Assets.Texture("checker")) { Specular = 0.2f };
        public Material Hurdle { get; } = new("Hurdle", new Color(0.9f, 0.25f, 0.15f), Assets.Texture("metal_plate")) { Specular = 0.5f };
    }
}
