/*
 * Checks how cash and gold credits are stored and shown. Each test opens a menu with known totals,
 * starts a credit coroutine on it, steps game time, and compares the stored record with the text
 * on screen. The stored total is final from early on, while the text climbs towards it.
 */
namespace Skyhaul.Game.Tests.MenuController;

public sealed class CurrencyTests
{
    private static MenuRig Menu(int cash, int gold) => new(s =>
    {
        s.titleShown = true;
        s.ClickMainMenuEvent = true;
        s.cash = cash;
        s.gold = gold;
    });

    [Fact]
    public void AddingCash_IsStoredAtOnce_AndTheShownTotalCountsUpFromTheOldOne()
    {
        using MenuRig rig = Menu(1234, 5);
        rig.Mark();
        rig.Menu.StartCoroutine(rig.Menu.AddTotalCashText(100));
        // No frame has been stepped yet, so the coroutine must set these texts before its first
        // yield.
        Assert.Equal("1234", rig.Menu.TotalCashText.Text);
        Assert.Equal("+ 100", rig.Menu.informerCashText.Text);
        Assert.True(rig.Menu.AbovePanelAnimator.GetBool("carPurchased"));

        rig.StepSeconds(1f);
        int shown = int.Parse(rig.Menu.TotalCashText.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The range excludes both the old total 1234 and the new total 1334, so the text must be
        // partway through the count.
        Assert.InRange(shown, 1235, 1333);
        // Stored before the count, so closing the game during it keeps the credit.
        Assert.Equal(1334, rig.Stored.cash);

        rig.StepSeconds(0.4f);
        Assert.Equal("1334", rig.Menu.TotalCashText.Text);
        Assert.Equal(1334, rig.Stored.cash);
        Assert.False(rig.Menu.AbovePanelAnimator.GetBool("carPurchased"));
        Assert.Equal(new[] { "processignSound" }, rig.CuesSinceMark());
    }

    [Fact]
    public void ALongFrame_StillShowsTheOldTotalOnce_AndFinishesInTheNext()
    {
        using MenuRig rig = Menu(200, 40);
        // Frames are capped at 0.1 s; a fast time scale makes one frame 1.5 s of game time.
        rig.Game.Backend.FrameTime = 0.1f;
        // One frame now covers 0.1 times 15, or 1.5 s, which is longer than the whole count.
        Engine.Timing.Time.TimeScale = 15f;
        rig.StepFrames();
        rig.Menu.StartCoroutine(rig.Menu.AddTotalGoldText(7));
        Assert.Equal("40", rig.Menu.TotalGoldText.Text);

        rig.StepFrames();
        Assert.Equal("47", rig.Menu.TotalGoldText.Text);
        Assert.Equal(47, rig.Stored.gold);
    }

    [Fact]
    public void TotalsOfTenMillionOrMore_ShowInExponentFormWhileCounting_AndPlainAtTheEnd()
    {
        using MenuRig rig = Menu(10_000_000, 5);
        rig.Menu.StartCoroutine(rig.Menu.AddTotalCashText(5_000_000));
        rig.StepSeconds(0.5f);
        // This is how .NET prints a float of this size. Totals between 10,000,000 and 15,000,000
        // start with 1 and have exponent 7.
        Assert.Matches(@"^1\.[0-9]+E\+07$", rig.Menu.TotalCashText.Text);

        rig.StepSeconds(1f);
        Assert.Equal("15000000", rig.Menu.TotalCashText.Text);
    }

    [Theory]
    [InlineData(true, int.MaxValue - 10, 100)]
    [InlineData(false, int.MaxValue - 10, 100)]
    [InlineData(true, int.MaxValue, int.MaxValue)]
    public void Credits_StopAtTheLargestTotal_InsteadOfWrappingToADebt(bool cash, int total, int amount)
    {
        using MenuRig rig = Menu(cash ? total : 0, cash ? 0 : total);
        rig.Menu.StartCoroutine(cash ? rig.Menu.AddTotalCashText(amount) : rig.Menu.AddTotalGoldText(amount));
        rig.StepSeconds(1.5f);

        // In the first two rows the plain sum would pass the int limit by 90 and turn negative, so
        // the total stops at 2147483647. A float cannot hold that number exactly, so the final
        // text must not come from one.
        Assert.Equal(int.MaxValue, cash ? rig.Stored.cash : rig.Stored.gold);
        Assert.Equal("2147483647", (cash ? rig.Menu.TotalCashText : rig.Menu.TotalGoldText).Text);
    }
}
