using System.Numerics;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// A fixed number of particle slots, made once. The live ones are packed at the front, so a batch is drawn from
/// one contiguous run; a dying particle hands its slot to the last live one. When every slot is taken, a new
/// particle takes the place of the one nearest its end, so a busy effect never grows and never stalls.
/// </summary>
public sealed class ParticlePool
{
    private readonly Particle[] _slots;

    /// <summary>A pool of <paramref name="capacity"/> slots.</summary>
    public ParticlePool(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _slots = new Particle[capacity];
    }

    /// <summary>How many slots there are.</summary>
    public int Capacity => _slots.Length;

    /// <summary>How many particles are alive.</summary>
    public int Count { get; private set; }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Alive => _slots.AsSpan(0, Count);

    /// <summary>Adds a particle, taking over the oldest one when the pool is full; returns its slot.</summary>
    public int Emit(in Particle particle)
    {
        int slot = Count < _slots.Length ? Count++ : Oldest();
        _slots[slot] = particle;
        _slots[slot].Age = 0f;
        return slot;
    }

    /// <summary>Ages and moves every particle by <paramref name="dt"/> seconds; the ones past their life die.</summary>
    public void Step(float dt, Vector3 gravity, float drag)
    {
        float damping = drag > 0f ? 1f / (1f + (dt * drag)) : 1f;
        int i = 0;
        while (i < Count)
        {
            ref Particle p = ref _slots[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _slots[i] = _slots[--Count];
                continue;
            }
            p.Velocity = (p.Velocity + (gravity * dt)) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    /// <summary>Kills every particle.</summary>
    public void Clear() => Count = 0;

    private int Oldest()
    {
        int best = 0;
        float most = -1f;
        for (int i = 0; i < _slots.Length; i++)
        {
            float t = _slots[i].Progress;
            if (t > most)
            {
                most = t;
                best = i;
            }
        }
        return best;
    }
}
