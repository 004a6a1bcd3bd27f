using Skyhaul.Content;
using Skyhaul.Content.Scenes.Dev;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Tests.Ads;
using Skyhaul.Platform.Ads;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.LevelUi;

/// <summary>
/// The advert banner is drawn over the game along the bottom of the window, so nothing the player reads or presses
/// may sit under it. The level's screens are laid out headless at each window size and checked against the banner's
/// rectangle as the advertising controller's banner places it.
/// </summary>
public sealed class BannerBandTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1440, 900)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(720, 720)]
    public void NoHudElementOrControl_SitsUnderTheBanner(int width, int height)
    {
        using var game = new TestGame(withGameScenes: true);
        game.Backend.ScreenWidth = width;
        game.Backend.ScreenHeight = height;
        AdPlatform.Configure(game.Runtime, AdsGame.Quick());
        GameStart.Begin(game.Runtime, "levelui");
        game.UntilSeconds(() => AdsManager.Instance?.bannerAd != null, 10f, "the banner view is made");
        Rect banner = AdsManager.Instance!.bannerAd!.Slot.Place(width, height);
        Assert.True(banner.Height > 0 && banner.YMax >= height - 0.5f, $"the banner sits along the bottom ({banner})");

        LevelUiPreview preview = game.Find("LevelUiPreview")!.GetComponent<LevelUiPreview>()!;
        GameObject canvas = game.Find("LevelCanvas")!;
        var under = new List<string>();
        foreach (LevelUiShown shown in Enum.GetValues<LevelUiShown>())
        {
            preview.Show(shown);
            game.StepSeconds(1f);
            foreach ((string name, Rect r) in Drawn(canvas, width, height))
            {
                if (r.Intersect(banner) is { Width: > 0, Height: > 0 })
                {
                    under.Add($"{shown}: {name} at {r}");
                }
            }
        }
        Assert.True(under.Count == 0, $"Under the banner {banner} at {width}x{height}:\n{string.Join('\n', under)}");
    }

    /// <summary>Every graphic on screen and seen, but for backdrops over the whole window (the banner covers those by design).</summary>
    private static IEnumerable<(string, Rect)> Drawn(GameObject root, int width, int height)
    {
        foreach (Transform child in root.Transform.Children)
        {
            GameObject go = child.GameObject;
            if (!go.ActiveInHierarchy)
            {
                continue;
            }
            RectTransform? rt = go.GetComponent<RectTransform>();
            Rect r = rt?.ScreenRect ?? default;
            bool backdrop = r.Width >= width && r.Height >= height;
            if (rt != null && !backdrop && rt.EffectiveAlpha > 0.01f && go.GetComponent<Graphic>() is { Enabled: true })
            {
                yield return (Path(go), r);
            }
            foreach ((string, Rect) d in Drawn(go, width, height))
            {
                yield return d;
            }
        }
    }

    private static string Path(GameObject go) => go.Transform.Parent == null ? go.Name : $"{Path(go.Transform.Parent.GameObject)}/{go.Name}";
}
