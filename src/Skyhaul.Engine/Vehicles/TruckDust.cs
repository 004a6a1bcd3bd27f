using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Vehicles;

/// <summary>
/// Dust kicked up where a tyre slides sideways or lands hard: a small pool of puffs left behind in the world that
/// swell, rise and fade. The pool is made on the first frame and reused, so driving allocates nothing.
/// </summary>
public sealed class TruckDust : Component
{
    private Transform?[] _puffs = Array.Empty<Transform?>();
    private Material[] _looks = Array.Empty<Material>();
    private float[] _age = Array.Empty<float>();
    private float[] _lastLoad = Array.Empty<float>();
    private int _next;
    private float _cooldown;

    /// <summary>The truck watched; by default the controller on this object.</summary>
    public TruckController? Truck;

    /// <summary>The mesh of one puff.</summary>
    public Mesh? PuffMesh;

    /// <summary>Dust colour.</summary>
    public Color Tint = new(0.62f, 0.56f, 0.48f, 0.55f);

    /// <summary>Sideways slide of a tyre, m/s, from which it throws dust.</summary>
    public float SlideThreshold = 2.5f;

    /// <summary>How long a puff lives, seconds.</summary>
    public float Life = 0.9f;

    /// <summary>Number of puffs in the pool.</summary>
    public int PoolSize = 24;

    /// <inheritdoc/>
    public override void Start()
    {
        Truck ??= GetComponent<TruckController>();
        if (PuffMesh == null)
        {
            return;
        }
        var root = new GameObject(Name + " Dust");
        _puffs = new Transform?[PoolSize];
        _looks = new Material[PoolSize];
        _age = new float[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var go = new GameObject("Puff", root.Transform);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = PuffMesh;
            _looks[i] = new Material("Dust", Tint) { Transparent = true, Specular = 0f };
            r.SharedMaterial = _looks[i];
            go.SetActive(false);
            _puffs[i] = go.Transform;
            _age[i] = Life;
        }
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        if (_puffs.Length > 0 && _puffs[0]?.Parent is { } root)
        {
            GameObject.Destroy(root.GameObject);
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
        if (Truck == null || _puffs.Length == 0)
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
                Emit(w.ContactPoint);
            }
        }
        if (_cooldown <= 0f)
        {
            _cooldown = 0.05f;
        }
        for (int i = 0; i < _puffs.Length; i++)
        {
            Transform? p = _puffs[i];
            if (p == null || _age[i] >= Life)
            {
                continue;
            }
            _age[i] += dt;
            float t = _age[i] / Life;
            if (t >= 1f)
            {
                p.GameObject.SetActive(false);
                continue;
            }
            p.Position += new Vector3(0f, 0.8f * dt, 0f);
            p.LocalScale = Vector3.One * (0.6f + (2.2f * t));
            _looks[i].Color = new Color(Tint.R, Tint.G, Tint.B, Tint.A * (1f - t));
        }
    }

    private void Emit(Vector3 at)
    {
        int i = _next;
        _next = (_next + 1) % _puffs.Length;
        Transform? p = _puffs[i];
        if (p == null)
        {
            return;
        }
        p.Position = at + new Vector3(0f, 0.25f, 0f);
        p.LocalScale = Vector3.One * 0.6f;
        _age[i] = 0f;
        _looks[i].Color = Tint;
        p.GameObject.SetActive(true);
    }
}
