/*
 * Checks browsing and buying trucks in the garage. InGarage walks from the main menu through event
 * selection, and tests then swipe, press keys or click, stepping time so that slides and dialogs
 * can finish. Each truck is 20 units from the next, so the platform's offset from its start must
 * equal the index times 20. Purchases are checked in the stored record as well as on screen.
 */
using System.Numerics;
using Skyhaul.Engine.Input;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Tests.MenuController;

public sealed class GarageTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Takes the same route as a player, with a wait after each click for the panel change. The
    /// assertion makes a failed entry stop here and not later in a caller.
    /// </summary>
    internal static MenuRig InGarage(Action<SaveState>? more = null)
    {
        var rig = new MenuRig(s =>
        {
            s.titleShown = true;
            s.ClickMainMenuEvent = true;
            more?.Invoke(s);
        });
        rig.Menu.ClickEvent();
        rig.StepSeconds(0.3f);
        rig.Menu.ClickEvents(0);
        rig.StepSeconds(0.8f);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        return rig;
    }

    [Fact]
    public void FiveSlides_FromTheFirstTruckToTheLast_LandExactlyOneHundredUnitsAway()
    {
        using MenuRig rig = InGarage();
        for (int i = 0; i < 5; i++)
        {
            rig.Swipe(Centre, Centre - new Vector2(200, 10));
            // Browsing is refused while a slide is running, so each slide has to end before the
            // next swipe.
            rig.StepSeconds(0.45f);
        }

        Assert.Equal(5, rig.Menu.index);
        // Vector equality is exact, so even a tiny error left by one of the five slides would fail
        // here.
        Assert.Equal(rig.PlatformStart - new Vector3(100, 0, 0), rig.Menu.platform.Transform.Position);
        Assert.Equal(" 6 / 6 ", rig.Menu.carCounter.Text);
        Assert.True(rig.Menu.CarTitlesAbove[5].ActiveSelf);
        Assert.Single(rig.Menu.CarTitlesAbove, t => t.ActiveSelf);
        Assert.Equal("Can be Unlocked by spending 5000 cash", rig.Menu.carLockedText.Text);
        Assert.True(rig.Menu.PurchaseButton.ActiveSelf);
        Assert.False(rig.Menu.RaceButton.ActiveSelf);
    }

    /// <summary>
    /// Columns are start truck, horizontal and vertical travel, expected cue and final truck.
    /// Dragging right goes back, so 200 is refused at truck 0 and -200 at truck 5. A drag of -108
    /// is too short and counts as a tap, -150 with 160 of vertical travel is too steep, and 150
    /// with 20 moves from truck 2 to truck 1.
    /// </summary>
    [Theory]
    [InlineData(0, 200f, 0f, "errorSound", 0)]
    [InlineData(5, -200f, 0f, "errorSound", 5)]
    [InlineData(0, -108f, 0f, "", 0)]
    [InlineData(0, -150f, 160f, "", 0)]
    [InlineData(2, 150f, 20f, "CarSwitch", 1)]
    public void Swipe_BrowsesOnlyWhenLongAndLevel_AndIsRefusedPastEitherEnd(int truck, float dx, float dy, string cue, int after)
    {
        using MenuRig rig = InGarage(s => s.CarSelected = truck);
        // Lets cues from entering the garage end, since an error cue is dropped while another
        // still sounds.
        rig.StepSeconds(0.1f);
        rig.Mark();

        rig.Swipe(Centre, Centre + new Vector2(dx, dy));
        rig.StepSeconds(0.5f);

        Assert.Equal(cue.Length == 0 ? Array.Empty<string>() : new[] { cue }, rig.CuesSinceMark());
        Assert.Equal(after, rig.Menu.index);
        if (dx == -108f)
        {
            Assert.Contains("Tap", rig.Game.Lines);
        }
    }

    [Fact]
    public void ArrowKeysAndShoulders_Browse_WithTheErrorCueAtTheEndsAndDuringASlide()
    {
        using MenuRig rig = InGarage();
        rig.Mark();
        rig.Press(KeyCode.LeftArrow);
        Assert.Equal(new[] { "errorSound" }, rig.CuesSinceMark());

        rig.StepSeconds(0.1f);
        rig.Mark();
        rig.Press(GamepadButton.RightShoulder);
        // The slide started by the shoulder button is still running, so this press is refused and
        // the index ends at 1, not 2.
        rig.Press(KeyCode.RightArrow);
        Assert.Equal(new[] { "CarSwitch", "errorSound" }, rig.CuesSinceMark());
        rig.StepSeconds(0.5f);
        Assert.Equal(1, rig.Menu.index);

        rig.Menu.ClickNextTruck();
        rig.StepSeconds(0.5f);
        Assert.Equal(2, rig.Menu.index);
        Assert.Equal(rig.PlatformStart - new Vector3(40, 0, 0), rig.Menu.platform.Transform.Position);
    }

    [Fact]
    public void BuyingWithExactlyThePrice_OwnsTheTruck_AndLeavesNoCash_EvenWithConfirmPressedTwice()
    {
        using MenuRig rig = InGarage(s => s.cash = 500);
        rig.Menu.ClickNextTruck();
        rig.StepSeconds(0.5f);
        rig.Menu.ClickPurchaseCar();
        Assert.Equal("500", rig.Menu.CarPricePanelText.Text);
        rig.StepSeconds(0.1f);
        rig.Mark();

        rig.Menu.ClickPurchaseCarConfirm();
        rig.StepFrames();
        // The second confirm arrives one frame later, while the first purchase is still being
        // processed, and must neither charge nor play cues again. CarOwned keeps one bit per
        // truck: bit 0 for the first and bit 1 for the one just bought, giving 0b11.
        rig.Menu.ClickPurchaseCarConfirm();
        // Owned and paid for in the same save: a game closed during the count-down has not got the truck for free.
        Assert.Equal(0b11, rig.Stored.CarOwned);
        Assert.Equal(0, rig.Stored.cash);
        Assert.Equal("- 500", rig.Menu.informerCashText.Text);

        rig.StepSeconds(1.4f);
        Assert.Equal(0, rig.Stored.cash);
        Assert.Equal("0", rig.Menu.TotalCashText.Text);
        Assert.True(rig.Menu.RaceButton.ActiveSelf);
        Assert.Equal(1, rig.CueCount("purchaseConfirmSound"));
        Assert.Equal(1, rig.CueCount("processignSound"));

        // The dialog outlasts the count-down: it is checked about 2 s after the first confirm,
        // when moving must be false again.
        rig.StepSeconds(0.6f);
        Assert.False(rig.Menu.PurchaseTruckPanel.ActiveSelf);
        Assert.False(rig.Menu.moving);
    }

    [Fact]
    public void NotEnoughCash_IsRefused_AndTheDialogStaysOpen()
    {
        using MenuRig rig = InGarage(s => s.cash = 499);
        rig.Menu.ClickNextTruck();
        rig.StepSeconds(0.5f);
        rig.Menu.ClickPurchaseCar();
        rig.StepSeconds(0.1f);
        rig.Mark();

        rig.Menu.ClickPurchaseCarConfirm();
        // Waits as long as a successful purchase takes, so a late charge or a late closing of the
        // dialog would show.
        rig.StepSeconds(2f);

        Assert.Equal(new[] { "errorSound" }, rig.CuesSinceMark());
        Assert.Equal(1, rig.Stored.CarOwned);
        Assert.Equal(499, rig.Stored.cash);
        Assert.True(rig.Menu.PurchaseTruckPanel.ActiveSelf);
    }

    [Fact]
    public void EnteringTheGarageAgain_KeepsTheTruckInView()
    {
        using MenuRig rig = InGarage();
        rig.Menu.ClickNextTruck();
        rig.StepSeconds(0.5f);
        rig.Menu.ClickBackToLevels();
        rig.StepSeconds(0.8f);
        Assert.True(rig.Menu.EventSelectionPanel.ActiveSelf);

        // Enters through the other track this time; the truck in view must not depend on which
        // event was chosen.
        rig.Menu.ClickEvents(1);
        rig.StepSeconds(0.8f);

        Assert.Equal(" 2 / 6 ", rig.Menu.carCounter.Text);
        Assert.True(rig.Menu.GarageAnimator.GetBool("showing"));
        // Still one step of 20 units, so entering again must neither reset the platform nor add
        // the offset a second time.
        Assert.Equal(rig.PlatformStart - new Vector3(20, 0, 0), rig.Menu.platform.Transform.Position);
    }
}
