using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// Dust kicked up where a tyre slides sideways or lands hard: soft sprites left behind in the world that swell,
/// drift up and fade. They live in one <see cref="ParticleSystem"/> made on the first frame, so driving allocates
/// nothing and all the dust is one draw.
/// </summary>
public sealed class TruckDust : Component
{
    private ParticleSystem? _system;
    private float[] _lastLoad = Array.Empty<float>();
    private float _cooldown;

    /// <summary>The truck watched; by default the controller on this object.</summary>
    public TruckController? Truck;

    /// <summary>
    /// Kept for scenes that still hand over the mesh of the old solid puffs; the dust is now drawn as sprites, and
    /// a scene that sets neither this nor <see cref="PuffMaterial"/> gets no dust.
    /// </summary>
    public Mesh? PuffMesh;

    /// <summary>The sprites' material (a soft, transparent, unlit texture); a soft disc when not set.</summary>
    public Material? PuffMaterial;

    /// <summary>Dust colour.</summary>
    public Color Tint = new(0.62f, 0.56f, 0.48f, 0.55f);

    /// <summary>Sideways slide of a tyre, m/s, from which it throws dust.</summary>
    public float SlideThreshold = 2.5f;

    /// <summary>How long a puff lives, seconds.</summary>
    public float Life = 0.9f;

    /// <summary>Number of puffs in the pool.</summary>
    public int PoolSize = 64;

    /// <summary>The particles, once started.</summary>
    public ParticleSystem? Particles => _system;

    /// <inheritdoc/>
    public override void Start()
    {
        Truck ??= GetComponent<TruckController>();
        if (PuffMesh == null && PuffMaterial == null)
        {
            return;
        }
        // A root object of its own: the dust stays where it was thrown while the truck drives on.
        var root = new GameObject(Name + " Dust");
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        ps.Capacity = PoolSize;
        ps.Material = PuffMaterial;
        ps.StartSize = 0.9f;
        ps.EndSize = 3.4f;
        ps.LifeMin = Life * 0.8f;
        ps.LifeMax = Life * 1.2f;
        ps.Drag = 2f;
        ps.Gravity = new Vector3(0f, 0.6f, 0f);
        ps.MaxSpin = 0.8f;
        ps.SizeJitter = 0.3f;
        ps.ColorOverLife = new[] { Tint.WithAlpha(Tint.A * 0.5f), Tint, Tint.WithAlpha(Tint.A * 0.45f), Tint.WithAlpha(0f) };
        ps.Seed = Name.Length + 11;
        _system = ps;
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        if (_system != null)
        {
            GameObject.Destroy(_system.GameObject);
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
        if (Truck == null || _system == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        ReadOnlySpan<WheelState> wheels = Truck.Wheels;
        if (_lastLoad.Length != wheels.Length)
        {
            _lastLoad = new float[wheels.Length];
        }
        _cooldown -= dt;
        for (int i = 0; i < wheels.Length; i++)
        {
            WheelState w = wheels[i];
            bool landing = w.Grounded && w.Load > (_lastLoad[i] * 2.5f) + (Truck.Setup.Mass * 2f);
            _lastLoad[i] = w.Grounded ? w.Load : 0f;
            if (w.Grounded && _cooldown <= 0f && (MathF.Abs(w.SideSlip) > SlideThreshold || landing))
            {
                Emit(w.ContactPoint, landing ? 4 : 2);
            }
        }
        if (_cooldown <= 0f)
        {
            _cooldown = 0.05f;
        }
    }

    private void Emit(Vector3 at, int count)
    {
        ParticleSystem ps = _system!;
        for (int k = 0; k < count; k++)
        {
            Vector3 d = ps.RandomDirection();
            Vector3 jitter = new(d.X * 0.5f, MathF.Abs(d.Y) * 0.4f, d.Z * 0.5f);
            ps.Emit(at + new Vector3(0f, 0.3f, 0f) + (jitter * 0.6f), new Vector3(0f, 0.8f, 0f) + (jitter * 1.6f));
        }
    }
}
