/*
 * Exercises ParticlePool directly, without a scene, so slots and motion can be checked with exact
 * numbers. Particles go in through Emit, which returns the slot used, and Step ages, moves and
 * removes them. The cases cover the fixed capacity, which slot a full pool gives up, reuse after
 * death, and the effect of acceleration and drag.
 */
using System.Numerics;
using Skyhaul.Engine.Effects;

namespace Skyhaul.Engine.Tests.Effects;

public sealed class ParticlePoolTests
{
    private static Particle Living(float life, Vector3 velocity = default) => new() { Life = life, Velocity = velocity, Size = 1f };

    [Theory]
    [InlineData(1, 5)]
    [InlineData(8, 8)]
    [InlineData(8, 30)]
    public void Emitting_NeverGrowsPastCapacity(int capacity, int emitted)
    {
        var pool = new ParticlePool(capacity);
        for (int i = 0; i < emitted; i++)
        {
            // Lifetimes differ, so a full pool has a clear choice of which particle to replace.
            pool.Emit(Living(1f + i));
        }

        Assert.Equal(Math.Min(capacity, emitted), pool.Count);
        Assert.Equal(capacity, pool.Capacity);
    }

    [Fact]
    public void FullPool_HandsTheSlotNearestItsEndToTheNewParticle()
    {
        var pool = new ParticlePool(3);
        pool.Emit(Living(4f));
        pool.Emit(Living(1f));
        pool.Emit(Living(2f));
        // Leaves 3.5, 0.5 and 1.5 s to live, which makes slot 1 the nearest to its end.
        pool.Step(0.5f, Vector3.Zero, 0f);

        int slot = pool.Emit(Living(9f));

        Assert.Equal(1, slot);
        Assert.Equal(new[] { 4f, 9f, 2f }, pool.Alive.ToArray().Select(p => p.Life));
        // The newcomer starts at age zero and does not inherit the 0.5 s of the particle it
        // replaced.
        Assert.Equal(0f, pool.Alive[1].Age);
    }

    [Fact]
    public void Particles_AgeMoveAndDie_AndTheirSlotsAreReused()
    {
        var pool = new ParticlePool(4);
        pool.Emit(Living(0.5f));
        pool.Emit(Living(1.0f, new Vector3(2f, 0f, 0f)));
        pool.Emit(Living(1.5f));

        // Longer than the first particle's 0.5 s life, so that one dies in this step and two
        // remain.
        pool.Step(0.6f, new Vector3(0f, -10f, 0f), 0f);

        Assert.Equal(2, pool.Count);
        Assert.All(pool.Alive.ToArray(), p => Assert.Equal(0.6f, p.Age, 4));
        // Found by its lifetime because its index may change when a dead particle is removed.
        Particle moving = pool.Alive.ToArray().Single(p => p.Life == 1.0f);
        Assert.True(Vector3.Distance(new Vector3(2f, -6f, 0f), moving.Velocity) < 1e-4f, $"velocity {moving.Velocity}");
        // Velocity is updated before position: y is -10 × 0.6 = -6, then -6 × 0.6 = -3.6. The old
        // velocity would have left y at 0.
        Assert.True(Vector3.Distance(new Vector3(1.2f, -3.6f, 0f), moving.Position) < 1e-4f, $"position {moving.Position}");

        pool.Step(1f, Vector3.Zero, 0f);
        Assert.Equal(0, pool.Count);

        for (int i = 0; i < 4; i++)
        {
            // Once emptied, the pool fills from slot 0 upwards again.
            Assert.Equal(i, pool.Emit(Living(1f)));
        }
    }

    [Fact]
    public void Drag_SlowsParticles()
    {
        var pool = new ParticlePool(1);
        pool.Emit(Living(10f, new Vector3(0f, 0f, 10f)));

        pool.Step(0.5f, Vector3.Zero, 2f);

        // The result matches 10 / (1 + 2 × 0.5) = 5. Multiplying by (1 - drag × time) would give
        // 0, and an exponential decay about 3.68.
        Assert.Equal(5f, pool.Alive[0].Velocity.Z, 4);
    }
}
