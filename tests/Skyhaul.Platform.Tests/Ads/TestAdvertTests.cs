/*
 * Checks the simulated full-screen advert: when it may be left, how the pointer and the back key
 * work it, and how showing it holds up the game. Most tests drive a TestAdvertActivity directly,
 * advancing it with Run and reading Result, with no game at all. The last one shows an advert
 * through a real TestGame, where the advert takes over the frames and the callbacks wait until the
 * game runs again.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Platform.Ads;
using Skyhaul.Platform.Ads.AdMob;
using Skyhaul.Platform.Network;
using Skyhaul.TestKit;

namespace Skyhaul.Platform.Tests.Ads;

public sealed class TestAdvertTests
{
    public enum Kind
    {
        Still,
        Video,
        Rewarded,
    }

    /// <summary>
    /// The two numbers after the unit are the seconds before the advert can be left and its length.
    /// The still has length 0, so closing it after 3 seconds already counts as completed, while the
    /// videos run 5 and 10 seconds.
    /// </summary>
    private static TestAdvertActivity Make(Kind kind, float autoClose = 0f) => kind switch
    {
        Kind.Still => new TestAdvertActivity(AdvertLook.AdMob, "Interstitial", "unit", 3f, 0f, rewarded: false, autoClose),
        Kind.Video => new TestAdvertActivity(AdvertLook.Corvid, "Video", "unit", 3f, 5f, rewarded: false, autoClose),
        _ => new TestAdvertActivity(AdvertLook.Corvid, "Rewarded video", "unit", 3f, 10f, rewarded: true, autoClose),
    };

    private static void Run(TestAdvertActivity advert, float seconds, InputState? input = null)
    {
        input ??= new InputState();
        // Time advances in steps of 0.05. The small tolerance keeps rounding in the running sum
        // from adding an extra step, which would matter in cases that stop just short of a limit,
        // such as 2.9.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f)
        {
            advert.Update(0.05f, input);
        }
    }

    /// <summary>
    /// A null result means the action is refused. A plain video closed at 3.5 is past 3 but short
    /// of 5, so it is Skipped; at 5.05 it is Completed. A rewarded one refuses Close until 10
    /// seconds and takes Skip only between 3 and 10. Skip does nothing on a plain video.
    /// </summary>
    [Theory]
    [InlineData(Kind.Still, "close", 2.9f, null)]
    [InlineData(Kind.Still, "close", 3.05f, AdvertEnd.Completed)]
    [InlineData(Kind.Video, "close", 3.5f, AdvertEnd.Skipped)]
    [InlineData(Kind.Video, "close", 5.05f, AdvertEnd.Completed)]
    [InlineData(Kind.Video, "skip", 4f, null)]
    [InlineData(Kind.Rewarded, "skip", 2.9f, null)]
    [InlineData(Kind.Rewarded, "skip", 3.5f, AdvertEnd.Skipped)]
    [InlineData(Kind.Rewarded, "close", 9.9f, null)]
    [InlineData(Kind.Rewarded, "close", 10.05f, AdvertEnd.Completed)]
    [InlineData(Kind.Rewarded, "skip", 10.05f, null)]
    public void AnAdvertCanBeLeft_OnlyWhenItsTimeHasCome(Kind kind, string action, float after, AdvertEnd? result)
    {
        TestAdvertActivity advert = Make(kind);
        AdvertEnd? reported = null;
        advert.Ended += e => reported = e;
        Run(advert, after);

        bool done = action == "close" ? advert.Close() : advert.Skip();

        // The return value, the stored result and the event must agree, so a refused action
        // neither sets a result nor raises Ended.
        Assert.Equal(result != null, done);
        Assert.Equal(result, advert.Result);
        Assert.Equal(result, reported);
    }

    [Theory]
    [InlineData("close button", Kind.Still, AdvertEnd.Completed)]
    [InlineData("skip button", Kind.Rewarded, AdvertEnd.Skipped)]
    [InlineData("back", Kind.Rewarded, AdvertEnd.Skipped)]
    [InlineData("back", Kind.Video, AdvertEnd.Skipped)]
    [InlineData("advert", Kind.Still, null)]
    public void PointerAndBackKey_WorkTheButtons_AndAClickOnTheAdvertCountsAsAClick(string target, Kind kind, AdvertEnd? result)
    {
        TestAdvertActivity advert = Make(kind);
        // Four seconds is past the 3-second wait but short of both video lengths, so the videos
        // end as Skipped and the still as Completed.
        Run(advert, 4f);
        var list = new DrawList();
        // The advert is drawn first, because the button and artwork rectangles aimed at below
        // belong to a layout for this screen size.
        advert.Draw(list, 1280, 720);
        var input = new InputState();
        input.BeginFrame();
        switch (target)
        {
            case "close button":
                input.PointerPosition = advert.CloseButton.Center;
                input.SetMouseButton(0, true);
                break;
            case "skip button":
                input.PointerPosition = advert.SkipButton.Center;
                input.SetMouseButton(0, true);
                break;
            case "advert":
                input.PointerPosition = advert.Artwork.Center;
                input.SetMouseButton(0, true);
                break;
            default:
                input.BackPressed = true;
                break;
        }

        advert.Update(0.016f, input);

        Assert.Equal(result, advert.Result);
        // Only a press on the artwork counts as a click, and it leaves the advert open.
        Assert.Equal(target == "advert" ? 1 : 0, advert.Clicks);
    }

    [Fact]
    public void AutoClose_WatchesARewardedAdvertToTheEnd()
    {
        // Auto-close is set to 4 seconds, but a rewarded advert must run its full 10: still open
        // at 9.9, completed at 10.1.
        TestAdvertActivity advert = Make(Kind.Rewarded, autoClose: 4f);
        Run(advert, 9.9f);
        Assert.False(advert.IsFinished);
        Run(advert, 0.2f);
        Assert.Equal(AdvertEnd.Completed, advert.Result);
    }

    /// <summary>
    /// Counts the frames in which the game's components were updated, which shows whether the game
    /// was suspended.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Frames;

        public override void Update() => Frames++;
    }

    [Fact]
    public void AShownAdvert_SuspendsTheGame_AndItsCallbacksArriveInOrderOnceTheGameRuns()
    {
        Reachability.Mode = ReachabilityMode.Online;
        try
        {
            using var game = new TestGame();
            AdPlatform platform = AdPlatform.Configure(game.Runtime, new AdSettings { AdMob = new AdNetworkSettings { LoadSecondsMin = 0.1, LoadSecondsMax = 0.1 } });
            FrameCounter counter = null!;
            game.LoadScene("s", () => counter = new GameObject("counter").AddComponent<FrameCounter>());
            var ad = new InterstitialAd("unit");
            var events = new List<string>();
            ad.OnAdOpening += (_, _) => events.Add($"opening {counter.Frames}");
            ad.OnAdClosed += (_, _) => events.Add($"closed {counter.Frames}");
            ad.LoadAd(new AdRequest());
            game.UntilFrames(ad.IsLoaded, 60, "loaded");

            ad.Show();
            // One step lets the advert take over. The counter and the clock are noted after it, so
            // they must stay exactly the same during the 3.2 seconds that follow.
            game.StepFrames();
            int frames = counter.Frames;
            float time = Engine.Timing.Time.TimeSinceStart;
            game.StepSeconds(3.2f);
            Assert.Equal((frames, time), (counter.Frames, Engine.Timing.Time.TimeSinceStart));
            // Even the opening event is held back while the advert is up, not just the closing
            // one.
            Assert.Empty(events);
            Assert.True(platform.Showing!.Close());
            game.StepFrames(3);

            Assert.Null(platform.Showing);
            Assert.True(counter.Frames > frames);
            // Both arrive in the first game frame after the close, before the game's own hooks of that frame.
            Assert.Equal([$"opening {frames}", $"closed {frames}"], events);
        }
        finally
        {
            Reachability.Reset();
        }
    }
}
