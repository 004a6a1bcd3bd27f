using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.UI;

/// <summary>The gallery driven with a scripted mouse on the headless 1280×720 screen (canvas scale 2/3).</summary>
public sealed class GalleryTests : IDisposable
{
    private readonly TestGame _game = new(withGameScenes: true);

    public GalleryTests()
    {
        _game.Runtime.Scenes.LoadScene("gallery");
        _game.StepFrames(3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Clicks the named widget where it is laid out, then lets the click's effects run.</summary>
    private void Click(string widget)
    {
        _game.ClickOn(_game.Find(widget)?.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"no active {widget}"));
        _game.StepFrames();
    }

    private string Counter() => _game.Find("Controls")!.GetComponentsInChildren<Label>().First(l => l.Text.StartsWith("Clicks", StringComparison.Ordinal)).Text;

    [Fact]
    public void PlayButton_CountsClicks_AndTheLockedOneDoesNot()
    {
        Click("Play");
        Click("Play");
        Click("Locked");
        Assert.Equal("Clicks: 2", Counter());
    }

    [Fact]
    public void Dialog_BlocksTheWidgetsUnderIt_UntilItCloses()
    {
        Click("Open dialog");
        GameObject dialog = _game.Find("Dialog")!;
        Click("Play");
        Assert.Equal("Clicks: 0", Counter());
        // The toggles beside it are covered too: the panel toggle does not fire.
        Click("Slide panel: on");
        Assert.True(_game.Find("SlidePanel")!.GetComponent<Animator>()!.GetBool("showing"));
        Click("Close");
        Assert.False(dialog.ActiveSelf);
        Click("Play");
        Assert.Equal("Clicks: 1", Counter());
    }

    [Fact]
    public void Slider_DrivesTheRadialFill()
    {
        // The handle's centre travels the slider's width less one handle (52 reference units, 2/3 of that on screen).
        Rect track = _game.Find("Slider")!.GetComponent<RectTransform>()!.ScreenRect;
        float half = 26f * 2f / 3f;
        _game.ClickAt(new Vector2(track.X + half + ((track.Width - (2f * half)) * 0.8f), track.Center.Y));
        _game.StepFrames();
        Image radial = _game.Find("Radial")!.GetComponent<Image>()!;
        Assert.Equal(0.8f, radial.FillAmount, 2);
    }

    [Fact]
    public void PanelToggle_SlidesThePanelOut()
    {
        RectTransform panel = _game.Find("SlidePanel")!.GetComponent<RectTransform>()!;
        _game.StepSeconds(0.5f);
        Vector2 shown = panel.AnchoredPosition;
        Click("Slide panel: on");
        _game.StepSeconds(0.5f);
        Assert.True(panel.AnchoredPosition.X > shown.X + 1000f, $"panel at {panel.AnchoredPosition}");
        Assert.Equal(0f, panel.Alpha);
    }
}
