/*
 * Checks that TextureScroller moves a texture offset with game time and wraps it. A scene is built
 * with a renderer and a scroller on one object, time is stepped, and the scroller's Offset is
 * compared with the expected distance and with the offset on the renderer's material. Dispose
 * resets the static time scale that the first test changes.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Effects;

public sealed class TextureScrollerTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _game.Dispose();
    }

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.125f)]
    [InlineData(0f, 0f)]
    public void Offset_AdvancesWithScaledTime(float timeScale, float expected)
    {
        var shared = new Material("Arrows", Color.White);
        MeshRenderer r = null!;
        TextureScroller scroll = null!;
        _game.LoadScene("scroll", () =>
        {
            var go = new GameObject("Pad");
            r = go.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Plane(1f, 1f);
            r.SharedMaterial = shared;
            scroll = go.AddComponent<TextureScroller>();
            scroll.Speed = new Vector2(0f, 0.25f);
        });
        // Loading may already have moved the offset, so only the change from here is judged.
        Vector2 start = scroll.Offset;
        Time.TimeScale = timeScale;

        _game.StepSeconds(1f);

        // Speed 0.25 per second over one second gives 0.25 at full scale, 0.125 at half and 0 when
        // paused.
        Assert.Equal(expected, scroll.Offset.Y - start.Y, 2);
        Assert.Equal(scroll.Offset, r.SharedMaterial!.TextureOffset);
        // The material passed in stays at zero, so scrolling one object does not move the texture
        // of others that use it; the renderer has its own copy by now.
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
    }

    [Fact]
    public void Offset_WrapsAtWholeTextureUnits()
    {
        TextureScroller scroll = null!;
        _game.LoadScene("wrap", () =>
        {
            var go = new GameObject("Pad");
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material("Arrows", Color.White);
            scroll = go.AddComponent<TextureScroller>();
            // A negative speed makes the offset run below zero, about -6 after two seconds, and it
            // must still wrap up into 0 to 1.
            scroll.Speed = new Vector2(-3f, 0f);
        });

        _game.StepSeconds(2f);

        Assert.InRange(scroll.Offset.X, 0f, 1f);
    }
}
