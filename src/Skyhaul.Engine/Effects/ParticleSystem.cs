using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// Soft sprites simulated on the CPU and drawn as one batch: a fixed pool of particles in world space, each a
/// camera-facing quad whose size and colour follow its age, with optional gravity and drag. The pool, the batch
/// mesh and its arrays are made on the first frame; emitting, stepping and drawing allocate nothing. The batch is
/// a child object that is switched off while nothing is alive, so an idle effect costs no draw.
/// </summary>
public sealed class ParticleSystem : Component
{
    private ParticlePool? _pool;
    private ParticleBatch? _batch;
    private GameObject? _batchObject;
    private float _toEmit;
    private uint _random = 0x9E3779B9u;

    /// <summary>How many particles can live at once.</summary>
    public int Capacity = 128;

    /// <summary>The sprites' material; by default an unlit, transparent <see cref="SoftDisc"/>.</summary>
    public Material? Material;

    /// <summary>Acceleration on every particle, m/s² (negative Y falls, positive rises like hot smoke).</summary>
    public Vector3 Gravity;

    /// <summary>Air drag, per second: velocity shrinks by 1 / (1 + drag · dt) each frame.</summary>
    public float Drag;

    /// <summary>Sprite size (edge length, m) at birth.</summary>
    public float StartSize = 1f;

    /// <summary>Sprite size at the end of its life; it grows fast at first and then slowly.</summary>
    public float EndSize = 2f;

    /// <summary>Colour keys over a particle's life, evenly spaced from birth to death.</summary>
    public Color[] ColorOverLife = { Color.White, Color.White.WithAlpha(0f) };

    /// <summary>Shortest life, seconds.</summary>
    public float LifeMin = 1f;

    /// <summary>Longest life, seconds.</summary>
    public float LifeMax = 1.5f;

    /// <summary>Particles per second emitted at this object while <see cref="Emitting"/>.</summary>
    public float Rate;

    /// <summary>Whether the rate emission runs.</summary>
    public bool Emitting = true;

    /// <summary>Radius of the ball around this object that emitted particles start in.</summary>
    public float EmitRadius;

    /// <summary>Velocity of every emitted particle, m/s, world axes.</summary>
    public Vector3 EmitVelocity;

    /// <summary>Random extra speed in any direction, m/s.</summary>
    public float SpeedJitter;

    /// <summary>Random spread of each particle's own size factor around 1 (0.3 gives 0.7..1.3).</summary>
    public float SizeJitter = 0.25f;

    /// <summary>Top sprite turning speed, radians per second, either way.</summary>
    public float MaxSpin = 1f;

    /// <summary>Whether bursts fly only upwards and outwards, as from a blast on the ground.</summary>
    public bool UpwardBurst;

    /// <summary>
    /// World height of the ground under the effect, if known: a sprite that tests depth is kept above it, since the
    /// road would otherwise cut its soft disc with a hard straight line where the quad passes into it.
    /// </summary>
    public float? Floor;

    /// <summary>Seed of the random numbers, so the same seed gives the same effect.</summary>
    public int Seed = 1;

    /// <summary>The particles, once the system has started.</summary>
    public ParticlePool? Pool => _pool;

    /// <summary>How many particles are alive.</summary>
    public int Count => _pool?.Count ?? 0;

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        if (_batchObject != null)
        {
            GameObject.Destroy(_batchObject);
        }
    }

    /// <summary>Emits one particle at a world point with a velocity; size and life factors scale the system's.</summary>
    public void Emit(Vector3 position, Vector3 velocity, float sizeScale = 1f, float lifeScale = 1f)
    {
        ParticlePool pool = Prepare();
        var p = new Particle
        {
            Position = position,
            Velocity = velocity,
            Life = Math.Max(0.01f, Lerp(LifeMin, LifeMax, Next01()) * lifeScale),
            Size = sizeScale * (1f + (SizeJitter * ((Next01() * 2f) - 1f))),
            Rotation = Next01() * MathF.Tau,
            Spin = MaxSpin * ((Next01() * 2f) - 1f),
        };
        pool.Emit(p);
        if (_batchObject != null && !_batchObject.ActiveSelf)
        {
            _batchObject.SetActive(true);
        }
    }

    /// <summary>
    /// Emits <paramref name="count"/> particles from the ball of <see cref="EmitRadius"/> around
    /// <paramref name="center"/>, each with <see cref="EmitVelocity"/> plus up to <paramref name="speed"/> outwards
    /// and the usual jitter.
    /// </summary>
    public void Burst(int count, Vector3 center, float speed = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            Vector3 dir = RandomDirection();
            if (UpwardBurst)
            {
                dir.Y = MathF.Abs(dir.Y);
            }
            Vector3 at = center + (dir * (EmitRadius * Next01()));
            Emit(at, EmitVelocity + (dir * (speed * (0.4f + (0.6f * Next01())))) + (RandomDirection() * (SpeedJitter * Next01())));
        }
    }

    /// <summary>Kills every particle at once.</summary>
    public void Clear()
    {
        _pool?.Clear();
        _batchObject?.SetActive(false);
    }

    /// <summary>A random unit vector (uniform over the sphere), from this system's own sequence.</summary>
    public Vector3 RandomDirection()
    {
        float z = (Next01() * 2f) - 1f;
        float a = Next01() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    /// <summary>A random number in 0..1 from this system's own sequence.</summary>
    public float Next01()
    {
        // xorshift32: cheap, allocation-free and the same on every run for the same seed.
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <inheritdoc/>
    public override void Update()
    {
        ParticlePool pool = Prepare();
        float dt = Time.DeltaTime;
        if (Emitting && Rate > 0f && dt > 0f)
        {
            _toEmit += Rate * dt;
            Vector3 at = Transform.Position;
            while (_toEmit >= 1f)
            {
                _toEmit -= 1f;
                Emit(at + (RandomDirection() * (EmitRadius * Next01())), EmitVelocity + (RandomDirection() * (SpeedJitter * Next01())));
            }
        }
        pool.Step(dt, Gravity, Drag);
    }

    /// <inheritdoc/>
    public override void LateUpdate()
    {
        if (_pool == null || _batch == null || _batchObject == null)
        {
            return;
        }
        if (_pool.Count == 0)
        {
            if (_batchObject.ActiveSelf)
            {
                _batchObject.SetActive(false);
            }
            return;
        }
        (Vector3 right, Vector3 up, _) = ViewCamera.Axes();
        _batch.Build(_pool.Alive, _batchObject.Transform.LocalToWorld, right, up, this);
    }

    internal float SizeAt(float t)
    {
        float e = 1f - ((1f - t) * (1f - t));
        return Lerp(StartSize, EndSize, e);
    }

    internal Color ColorAt(float t)
    {
        Color[] keys = ColorOverLife;
        if (keys.Length == 0)
        {
            return Color.White;
        }
        if (keys.Length == 1)
        {
            return keys[0];
        }
        float f = t * (keys.Length - 1);
        int i = Math.Min((int)f, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], f - i);
    }

    private ParticlePool Prepare()
    {
        if (_pool != null)
        {
            return _pool;
        }
        _random = (uint)Seed * 2654435761u;
        if (_random == 0)
        {
            _random = 0x9E3779B9u;
        }
        _pool = new ParticlePool(Math.Max(1, Capacity));
        _batch = new ParticleBatch(_pool.Capacity, Name);
        _batchObject = new GameObject(Name + " Batch", Transform) { Layer = GameObject.Layer };
        MeshRenderer r = _batchObject.AddComponent<MeshRenderer>();
        r.Mesh = _batch.Mesh;
        r.SharedMaterial = Material ??= new Material(Name, Color.White, SoftDisc.Texture) { Unlit = true, Transparent = true, Specular = 0f };
        _batchObject.SetActive(false);
        return _pool;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
