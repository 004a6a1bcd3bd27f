using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.UI;

/// <summary>The gallery driven with a scripted mouse on the headless 1280×720 screen (canvas scale 2/3).</summary>
public sealed class GalleryTests : IDisposable
{
    private const float S = 2f / 3f;
    private readonly TestGame _game = new(withGameScenes: true);
    private Vector2 _pointer;
    private bool _down;

    public GalleryTests()
    {
        _game.Backend.Script = s =>
        {
            s.PointerPosition = _pointer;
            s.SetMouseButton(0, _down);
        };
        _game.Runtime.Scenes.LoadScene("gallery");
        _game.Step(3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Clicks at a point given in reference units.</summary>
    private void Click(float x, float y)
    {
        _pointer = new Vector2(x * S, y * S);
        _down = true;
        _game.Step();
        _down = false;
        _game.Step(2);
    }

    private string Counter() => _game.Find("Controls")!.GetComponentsInChildren<Label>().First(l => l.Text.StartsWith("Clicks", StringComparison.Ordinal)).Text;

    [Fact]
    public void PlayButton_CountsClicks_AndTheLockedOneDoesNot()
    {
        Click(194, 229);
        Click(194, 229);
        Click(440, 229);
        Assert.Equal("Clicks: 2", Counter());
    }

    [Fact]
    public void Dialog_BlocksTheWidgetsUnderIt_UntilItCloses()
    {
        Click(1710, 472);
        GameObject dialog = _game.Find("Dialog")!;
        Click(194, 229);
        Assert.Equal("Clicks: 0", Counter());
        // The toggles beside it are covered too: the panel toggle does not fire.
        Click(1710, 144);
        Assert.True(_game.Find("SlidePanel")!.GetComponent<Animator>()!.GetBool("showing"));
        Click(960, 650);
        Assert.False(dialog.ActiveSelf);
        Click(194, 229);
        Assert.Equal("Clicks: 1", Counter());
    }

    [Fact]
    public void Slider_DrivesTheRadialFill()
    {
        // The music slider's track runs from x 64 + 26 to 616 - 26 in reference units.
        Click(64 + 26 + ((552 - 52) * 0.8f), 420);
        Image radial = _game.Find("Radial")!.GetComponent<Image>()!;
        Assert.Equal(0.8f, radial.FillAmount, 2);
    }

    [Fact]
    public void PanelToggle_SlidesThePanelOut()
    {
        RectTransform panel = _game.Find("SlidePanel")!.GetComponent<RectTransform>()!;
        _game.Seconds(0.5f);
        Vector2 shown = panel.AnchoredPosition;
        Click(1710, 144);
        _game.Seconds(0.5f);
        Assert.True(panel.AnchoredPosition.X > shown.X + 1000f, $"panel at {panel.AnchoredPosition}");
        Assert.Equal(0f, panel.Alpha);
    }
}
