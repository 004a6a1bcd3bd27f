/*
 * Runs the explosion prefab in an empty scene and checks its life from blast to removal. One test
 * counts callbacks, looks at the particle systems after two frames, then steps past the lifetime
 * and searches for the object by name. The other reads the fire's generated mesh for thirty frames
 * and checks its sprites against the floor height given at spawn.
 */
using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Rendering;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Effects;

public sealed class ExplosionTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Blast_CallsBackOnce_ThrowsFireAndSmoke_ThenRemovesItself()
    {
        int bangs = 0;
        Explosion fx = null!;
        _game.LoadScene("blast", () => { });
        fx = ExplosionPrefab.Spawn(new Vector3(3f, 0f, 5f), Quaternion.Identity, () => bangs++, floor: 0f).GetComponent<Explosion>()!;

        _game.StepFrames(2);

        Assert.Equal(1, bangs);
        Assert.True(fx.Fire!.Count > 0 && fx.Smoke!.Count > 0 && fx.Sparks!.Count > 0);
        // The pose and floor are both at height 0, so a particle above 0.5 shows that the burst is
        // raised from the pose.
        Assert.True(fx.Fire.Pool!.Alive[0].Position.Y > 0.5f, "the blast goes off in the body, above the given pose");

        _game.StepSeconds(fx.Lifetime + 0.1f);

        // Counted again after the whole lifetime, so a late second callback would be caught.
        Assert.Equal(1, bangs);
        Assert.Null(GameObject.Find("Explosion"));
    }

    [Fact]
    public void Fireball_NeverDipsIntoTheGround()
    {
        _game.LoadScene("blast", () => { });
        Explosion fx = ExplosionPrefab.Spawn(new Vector3(3f, 0f, 5f), Quaternion.Identity, floor: 0f).GetComponent<Explosion>()!;

        for (int frame = 0; frame < 30; frame++)
        {
            _game.StepFrames();
            // The particle system draws through its first child, whose mesh holds the sprites as
            // quads.
            GameObject batch = fx.Fire!.Transform.GetChild(0).GameObject;
            Mesh mesh = batch.GetComponent<MeshRenderer>()!.Mesh!;
            Matrix4x4 toWorld = batch.Transform.LocalToWorld;
            // A quad uses six indices but four vertices, hence the division by 6 here and the
            // steps of 4 below. DrawnIndexCount leaves out the unused tail of the buffers.
            for (int q = 0; q < mesh.DrawnIndexCount / 6; q++)
            {
                Vector3 a = Vector3.Transform(mesh.Positions[q * 4], toWorld), c = Vector3.Transform(mesh.Positions[(q * 4) + 2], toWorld);
                Vector3 centre = (a + c) / 2f;
                // Corners 0 and 2 are opposite, so this is half a side of the square: a side of 2
                // has a diagonal of 2.828, and 2.828 / 2 / 1.414 = 1.
                float radius = Vector3.Distance(a, c) / 2f / MathF.Sqrt(2f);
                Assert.True(centre.Y - radius > -0.001f, $"sprite {q} reaches {centre.Y - radius:F2} m, below the road");
            }
        }
    }
}
