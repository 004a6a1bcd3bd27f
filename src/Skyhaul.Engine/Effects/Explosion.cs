using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// A blast at its object's position on its first frame: a flash, a fireball, sparks and flying debris, then a
/// column of smoke that keeps coming for <see cref="SmokeTime"/> seconds and drifts away. The parts are optional
/// child particle systems the scene sets; <see cref="OnBlast"/> lets the scene play the bang. The object removes
/// itself after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class Explosion : Component
{
    private Transform[] _debris = Array.Empty<Transform>();
    private Vector3[] _debrisVelocity = Array.Empty<Vector3>();
    private Vector3[] _debrisSpin = Array.Empty<Vector3>();
    private Vector3[] _debrisSize = Array.Empty<Vector3>();
    private float _floor;
    private float _age;
    private bool _done;

    /// <summary>A short, bright, additive sprite at the centre.</summary>
    public ParticleSystem? Flash;

    /// <summary>The fireball: additive, fast out, quickly slowed.</summary>
    public ParticleSystem? Fire;

    /// <summary>Hot sparks thrown far that fall under gravity.</summary>
    public ParticleSystem? Sparks;

    /// <summary>Smoke, burst at first and then emitted at its own rate for <see cref="SmokeTime"/> seconds.</summary>
    public ParticleSystem? Smoke;

    /// <summary>How many particles of each kind the blast throws out at once.</summary>
    public int FireCount = 28, SparkCount = 48, SmokeCount = 16;

    /// <summary>Outward speed of the fireball and sparks, m/s.</summary>
    public float FireSpeed = 7f, SparkSpeed = 16f;

    /// <summary>How long the smoke keeps coming, seconds.</summary>
    public float SmokeTime = 1.6f;

    /// <summary>The mesh of one piece of debris; none without it.</summary>
    public Mesh? DebrisMesh;

    /// <summary>The debris materials, used in turn.</summary>
    public Material[] DebrisMaterials = Array.Empty<Material>();

    /// <summary>How many pieces of debris.</summary>
    public int DebrisCount = 14;

    /// <summary>Launch speed of debris, m/s.</summary>
    public float DebrisSpeed = 11f;

    /// <summary>Debris bounces on this world height; without a floor it falls until it fades.</summary>
    public float? Floor;

    /// <summary>Called once when the blast goes off (the scene plays its sound here).</summary>
    public Action? OnBlast;

    /// <summary>Seconds until the object removes itself; 0 keeps it.</summary>
    public float Lifetime = 6f;

    /// <summary>Seconds since the blast.</summary>
    public float Age => _age;

    /// <inheritdoc/>
    public override void Start()
    {
        Vector3 at = Transform.Position;
        Flash?.Emit(at, Vector3.Zero);
        Fire?.Burst(FireCount, at, FireSpeed);
        Sparks?.Burst(SparkCount, at, SparkSpeed);
        Smoke?.Burst(SmokeCount, at, FireSpeed * 0.5f);
        if (Smoke != null)
        {
            Smoke.Emitting = SmokeTime > 0f;
        }
        _floor = Floor ?? float.NegativeInfinity;
        KeepSpritesAboveGround(at);
        MakeDebris(at);
        OnBlast?.Invoke();
    }

    private void KeepSpritesAboveGround(Vector3 at)
    {
        // The ground under the blast, from the floor the scene gave or else from what lies below (once, at the blast),
        // looking past vehicles: the blast goes off inside the body of the truck it destroys.
        float? ground = Floor ?? RenderSystem.ShadowSurface?.Invoke(at, Physics.LayerMask.Vehicle)?.Point.Y;
        if (ground == null)
        {
            return;
        }
        foreach (ParticleSystem? part in (ReadOnlySpan<ParticleSystem?>)[Flash, Fire, Sparks, Smoke])
        {
            if (part != null)
            {
                part.Floor ??= ground;
            }
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        if (Smoke != null && Smoke.Emitting && _age >= SmokeTime)
        {
            Smoke.Emitting = false;
        }
        MoveDebris(dt);
        if (!_done && Lifetime > 0f && _age >= Lifetime)
        {
            _done = true;
            GameObject.Destroy(GameObject);
        }
    }

    private void MakeDebris(Vector3 at)
    {
        if (DebrisMesh == null || DebrisMaterials.Length == 0 || DebrisCount <= 0)
        {
            return;
        }
        ParticleSystem? dice = Fire ?? Smoke ?? Sparks ?? Flash;
        _debris = new Transform[DebrisCount];
        _debrisVelocity = new Vector3[DebrisCount];
        _debrisSpin = new Vector3[DebrisCount];
        _debrisSize = new Vector3[DebrisCount];
        var rnd = new Random(DebrisCount * 31 + 7);
        for (int i = 0; i < DebrisCount; i++)
        {
            var go = new GameObject("Debris", Transform) { Layer = GameObject.Layer };
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.Mesh = DebrisMesh;
            r.SharedMaterial = DebrisMaterials[i % DebrisMaterials.Length];
            float s = 0.5f + (float)rnd.NextDouble();
            _debrisSize[i] = new Vector3(s, s * (0.4f + (0.6f * (float)rnd.NextDouble())), s);
            go.Transform.LocalScale = _debrisSize[i];
            Vector3 d = dice?.RandomDirection() ?? Vector3.UnitY;
            d = Vector3.Normalize(new Vector3(d.X, MathF.Abs(d.Y) + 0.6f, d.Z));
            go.Transform.Position = at + (d * 0.5f);
            _debris[i] = go.Transform;
            _debrisVelocity[i] = d * (DebrisSpeed * (0.5f + (0.5f * (float)rnd.NextDouble())));
            _debrisSpin[i] = new Vector3((float)rnd.NextDouble(), (float)rnd.NextDouble(), (float)rnd.NextDouble()) * 720f;
        }
    }

    private void MoveDebris(float dt)
    {
        // Pieces shrink away over the last second of the effect, so they never pop out.
        float fade = Lifetime > 0f ? Math.Clamp(Lifetime - _age, 0f, 1f) : 1f;
        for (int i = 0; i < _debris.Length; i++)
        {
            Transform t = _debris[i];
            Vector3 v = _debrisVelocity[i] + (new Vector3(0f, -9.81f, 0f) * dt);
            Vector3 p = t.Position + (v * dt);
            if (p.Y < _floor)
            {
                p.Y = _floor;
                v = new Vector3(v.X * 0.5f, -v.Y * 0.3f, v.Z * 0.5f);
                _debrisSpin[i] *= 0.5f;
            }
            _debrisVelocity[i] = v;
            t.Position = p;
            t.Rotate(_debrisSpin[i] * dt);
            if (fade < 1f)
            {
                t.LocalScale = _debrisSize[i] * fade;
            }
        }
    }
}
