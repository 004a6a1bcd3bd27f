/*
 * Drives the menu's free rewards, the rewarded advert and the timed gift, and the interstitial
 * asked for when a race starts. Returning shapes the record before MenuRig builds the menu, and
 * withAds or withTime choose the services a test needs. The tests call the menu's click handlers
 * directly, then read panels, texts, sound cues and the record. Simulated seconds are stepped for
 * the menu's own timing, while the gift and the network are waited for in real seconds.
 */
using ServerTime;
using Skyhaul.Game.Ads;
using Skyhaul.Game.State;
using Skyhaul.Game.Tests.Rewards;

namespace Skyhaul.Game.Tests.MenuController;

public sealed class RewardTests
{
    private static void Returning(SaveState s)
    {
        s.titleShown = true;
        s.ClickMainMenuEvent = true;
    }

    [Fact]
    public void WithNoAdvertReady_TheStatusSaysSo_AndTheRepeatingCheckGoesOn_WhileTheButtonIsRefused()
    {
        using var rig = new MenuRig(Returning);
        rig.StepSeconds(3.1f);
        Assert.Equal("Reward Not Ready!", rig.Menu.VideoStatusText.Text);
        Assert.True(rig.Menu.VideoNotReady.ActiveSelf);
        Assert.True(rig.Menu.IsInvoking(nameof(rig.Menu.CheckVideo)));

        rig.Mark();
        rig.Menu.ClickVideoReward();
        // The whole list is compared, so a second cue next to the error sound would fail too.
        Assert.Equal(new[] { "errorSound" }, rig.CuesSinceMark());
        Assert.False(rig.Menu.RewardPanel.ActiveSelf);
    }

    [Fact]
    public void WithAnAdvertReady_TheMenuSaysSoAtOnce_AndThePanelAsksForTheAdvert()
    {
        using var rig = new MenuRig(Returning, withAds: true);
        Assert.Equal("Reward Ready!", rig.Menu.VideoStatusText.Text);
        Assert.True(rig.Menu.VideoReadyglow.ActiveSelf);
        Assert.False(rig.Menu.IsInvoking(nameof(rig.Menu.CheckVideo)));

        rig.Menu.ClickVideoReward();
        Assert.True(rig.Menu.RewardPanel.ActiveSelf);
        rig.Menu.ClickContinueReward();

        // Showing is null when no advert came up, and Assert.True fails on null, so this checks
        // both that one is showing and that it is rewarded.
        Assert.True(rig.Ads!.Showing?.Rewarded);
    }

    [Fact]
    public void RacePressedTwice_AsksForOneInterstitial()
    {
        using MenuRig rig = new(Returning, withAds: true);
        rig.Menu.ClickEvent();
        rig.StepSeconds(0.3f);
        rig.Menu.ClickEvents(0);
        rig.StepSeconds(0.8f);
        // Counted only after the walk to the truck choice, so an advert shown on the way is left
        // out. The two presses that follow have no frame between them and may add one.
        int before = rig.Ads!.Shown.Count;

        rig.Menu.ClickSelect();
        rig.Menu.ClickSelect();

        Assert.Equal(before + 1, rig.Ads.Shown.Count);
    }

    /// <summary>
    /// 5 + 5 gives 10. With int.MaxValue - 2 the same sum would wrap to a negative number, so the
    /// gold has to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 10)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void CollectingTheGift_AddsFiveGold_ShowsItAtOnce_AndStartsTheCountdown(int gold, int after)
    {
        using var rig = new MenuRig(s => { Returning(s); s.gold = gold; }, withTime: true);
        rig.Game.UntilRealSeconds(() => rig.Menu.giftCheck.GiftText!.Text == "Collect Gift!", "gift ready");

        rig.Menu.ClickGift();
        Assert.True(rig.Menu.GiftPanel.ActiveSelf);
        rig.Menu.ClickContinueGift();

        Assert.Equal(after, rig.Stored.gold);
        Assert.False(rig.Stored.giftReadyState);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Menu.TotalGoldText.Text);
        Assert.False(rig.Menu.GiftPanel.ActiveSelf);
        // No frame has run since the claim, so the gold text and the closed panel came from
        // ClickContinueGift itself. The countdown text is read only after this step.
        rig.StepFrames();
        Assert.Equal("23:59:59", rig.Menu.giftCheck.GiftText!.Text);
    }

    [Fact]
    public void TheGift_IsRefusedWithoutNetwork_AndANetworkLostAfterOpeningClosesThePanelWithoutPaying()
    {
        using var rig = new MenuRig(Returning, withTime: true);
        TimeManager time = TimeManager.myinstance!;
        rig.Game.UntilRealSeconds(() => rig.Menu.giftCheck.GiftText!.Text == "Collect Gift!", "gift ready");
        // The time service sets this flag again by itself, as the later wait for the network
        // relies on, so the click follows at once.
        time.NetConnect = false;
        rig.Mark();
        rig.Menu.ClickGift();
        Assert.Equal(new[] { "errorSound" }, rig.CuesSinceMark());
        Assert.False(rig.Menu.GiftPanel.ActiveSelf);

        rig.Game.UntilRealSeconds(() => time.NetConnect, "network back");
        rig.Menu.ClickGift();
        time.NetConnect = false;
        rig.Menu.ClickContinueGift();
        rig.StepSeconds(0.4f);

        Assert.False(rig.Menu.GiftPanel.ActiveSelf);
        // Returning sets no gold, so 5 is the untouched starting amount. The gift also stays ready
        // and can be claimed later.
        Assert.Equal(5, rig.State.gold);
        Assert.True(rig.State.giftReadyState);
    }
}
