using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Effects;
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
        Assert.True(fx.Fire.Pool!.Alive[0].Position.Y > 0.5f, "the blast goes off in the body, above the given pose");

        _game.StepSeconds(fx.Lifetime + 0.1f);

        Assert.Equal(1, bangs);
        Assert.Null(GameObject.Find("Explosion"));
    }
}
