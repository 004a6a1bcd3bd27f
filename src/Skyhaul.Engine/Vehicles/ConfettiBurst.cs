using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// A win celebration: when its object is switched on, its child pieces shoot up from the object's origin, spread,
/// tumble and drift down, then start over from the launch point; the same seed gives the same show.
/// </summary>
public sealed class ConfettiBurst : Component
{
    private Vector3[] _velocity = Array.Empty<Vector3>();
    private Vector3[] _spin = Array.Empty<Vector3>();
    private float _age;

    /// <summary>Launch speed upwards, m/s.</summary>
    public float LaunchSpeed = 9f;

    /// <summary>Sideways spread, m/s.</summary>
    public float Spread = 4f;

    /// <summary>How long a burst lasts before the next one, seconds.</summary>
    public float BurstLength = 3.5f;

    /// <summary>Seed of the pieces' paths.</summary>
    public int Seed = 7;

    /// <summary>The mesh of one piece; pieces are made on the first show when the object has no children.</summary>
    public Mesh? PieceMesh;

    /// <summary>The pieces' materials, used in turn.</summary>
    public Material[] PieceMaterials = Array.Empty<Material>();

    /// <summary>How many pieces to make.</summary>
    public int PieceCount = 48;

    /// <inheritdoc/>
    public override void OnEnable()
    {
        // Made only when first shown, so a truck does not carry dozens of idle objects through every physics step.
        if (Transform.ChildCount == 0 && PieceMesh != null && PieceMaterials.Length > 0)
        {
            for (int i = 0; i < PieceCount; i++)
            {
                var go = new GameObject("Piece", Transform) { Layer = GameObject.Layer };
                MeshRenderer r = go.AddComponent<MeshRenderer>();
                r.Mesh = PieceMesh;
                r.SharedMaterial = PieceMaterials[i % PieceMaterials.Length];
            }
        }
        Launch();
    }

    private void Launch()
    {
        int n = Transform.ChildCount;
        _velocity = new Vector3[n];
        _spin = new Vector3[n];
        var rnd = new Random(Seed);
        for (int i = 0; i < n; i++)
        {
            float a = (float)(rnd.NextDouble() * MathF.Tau);
            float r = (float)rnd.NextDouble() * Spread;
            _velocity[i] = new Vector3(MathF.Cos(a) * r, LaunchSpeed * (0.6f + (0.4f * (float)rnd.NextDouble())), MathF.Sin(a) * r);
            _spin[i] = new Vector3((float)rnd.NextDouble() * 600f, (float)rnd.NextDouble() * 600f, (float)rnd.NextDouble() * 600f);
            Transform.GetChild(i).LocalPosition = Vector3.Zero;
        }
        _age = 0f;
    }

    /// <inheritdoc/>
    public override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        if (_age > BurstLength)
        {
            Seed++;
            Launch();
            return;
        }
        // Pieces live in this object's space, which tilts with the truck; gravity still pulls world-down.
        Vector3 down = Transform.InverseTransformDirection(-Vector3.UnitY) * 9.81f;
        for (int i = 0; i < _velocity.Length && i < Transform.ChildCount; i++)
        {
            Transform piece = Transform.GetChild(i);
            // Paper falls against air: gravity, then a drag that lets it flutter down slowly.
            _velocity[i] += down * dt;
            _velocity[i] *= 1f / (1f + (dt * 1.8f));
            piece.LocalPosition += _velocity[i] * dt;
            piece.LocalRotation *= MathUtil.FromEuler(_spin[i] * dt);
        }
    }
}
