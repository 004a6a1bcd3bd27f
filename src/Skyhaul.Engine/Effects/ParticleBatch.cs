using System.Numerics;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// The one mesh a particle system draws: four corners per slot, made once with its index list and texture
/// coordinates, rewritten in place each frame for the live particles only.
/// </summary>
internal sealed class ParticleBatch
{
    private readonly Vector3[] _positions;
    private readonly Color[] _colors;

    public ParticleBatch(int capacity, string name)
    {
        if (capacity * 4 > ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), "A batch holds at most 16383 particles.");
        }
        _positions = new Vector3[capacity * 4];
        _colors = new Color[capacity * 4];
        var normals = new Vector3[capacity * 4];
        var uvs = new Vector2[capacity * 4];
        int[] indices = new int[capacity * 6];
        for (int i = 0; i < capacity; i++)
        {
            int v = i * 4;
            uvs[v] = new Vector2(0f, 1f);
            uvs[v + 1] = new Vector2(1f, 1f);
            uvs[v + 2] = new Vector2(1f, 0f);
            uvs[v + 3] = new Vector2(0f, 0f);
            for (int k = 0; k < 4; k++)
            {
                normals[v + k] = Vector3.UnitY;
            }
            // Wound so the outward side (up x right) faces the camera.
            indices[(i * 6) + 0] = v;
            indices[(i * 6) + 1] = v + 3;
            indices[(i * 6) + 2] = v + 2;
            indices[(i * 6) + 3] = v;
            indices[(i * 6) + 4] = v + 2;
            indices[(i * 6) + 5] = v + 1;
        }
        Mesh = new Mesh(name + " Particles", _positions, indices, normals, uvs, _colors) { Dynamic = true };
        Mesh.SetDrawnRange(0, Vector3.Zero, Vector3.Zero);
    }

    public Mesh Mesh { get; }

    /// <summary>Writes the live particles as quads in the batch object's space, facing the camera.</summary>
    public void Build(ReadOnlySpan<Particle> alive, Matrix4x4 batchToWorld, Vector3 camRight, Vector3 camUp, ParticleSystem look)
    {
        Matrix4x4.Invert(batchToWorld, out Matrix4x4 toLocal);
        Vector3 right = Vector3.TransformNormal(camRight, toLocal);
        Vector3 up = Vector3.TransformNormal(camUp, toLocal);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // How far below its centre a sprite's disc reaches, per metre of half-size, whatever its spin.
        float reachDown = MathF.Sqrt((camRight.Y * camRight.Y) + (camUp.Y * camUp.Y));
        float floor = look.Floor is { } f && look.Material?.DepthTest != false ? f : float.NegativeInfinity;
        for (int i = 0; i < alive.Length; i++)
        {
            ref readonly Particle p = ref alive[i];
            float t = p.Progress;
            float half = 0.5f * p.Size * look.SizeAt(t);
            Color c = look.ColorAt(t);
            Vector3 world = p.Position;
            world.Y = Math.Max(world.Y, floor + (half * reachDown));
            Vector3 centre = Vector3.Transform(world, toLocal);
            float cos = MathF.Cos(p.Rotation) * half, sin = MathF.Sin(p.Rotation) * half;
            Vector3 a = (right * cos) + (up * sin);
            Vector3 b = (up * cos) - (right * sin);
            int v = i * 4;
            _positions[v] = centre - a - b;
            _positions[v + 1] = centre + a - b;
            _positions[v + 2] = centre + a + b;
            _positions[v + 3] = centre - a + b;
            _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = c;
            var reach = new Vector3(half * 1.42f);
            min = Vector3.Min(min, centre - reach);
            max = Vector3.Max(max, centre + reach);
        }
        Mesh.SetDrawnRange(alive.Length * 6, min, max);
    }
}
