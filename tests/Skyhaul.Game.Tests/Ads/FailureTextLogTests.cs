/*
 * Checks that failure text supplied by an ad network reaches the log as one line, with its control
 * characters written as visible escapes. Both networks are set never to fill and to fail with the
 * same multi-line text; the logged lines that hold its marker word are then examined.
 */
using Skyhaul.Platform.Ads.Corvid;

namespace Skyhaul.Game.Tests.Ads;

public sealed class FailureTextLogTests
{
    [Fact]
    public void FailureTextFromTheSettings_CannotSplitOrForgeALogLine()
    {
        const string forged = "No fill.\n2026-01-01 00:00:00.000 ERROR forged\0\r";
        using var ads = new AdsGame(networks: n =>
        {
            n.AdMob.FillRate = 0;
            n.AdMob.FailureTexts = [forged];
            n.Corvid.FillRate = 0;
            n.Corvid.FailureTexts = [forged];
        });
        ads.UntilSeconds(() => ads.Ads.isAdsInitialized && CorvidAds.IsInitialized, "networks ready");
        ads.StepSeconds(4f);

        string[] failures = ads.Game.Lines.Where(l => l.Contains("forged", StringComparison.Ordinal)).ToArray();
        Assert.Contains(failures, l => l.StartsWith("HandleOnInterstitialAdFailedToLoad", StringComparison.Ordinal));
        Assert.Contains(failures, l => l.StartsWith("Error loading Ad Unit: ", StringComparison.Ordinal));
        Assert.All(failures, l => Assert.DoesNotContain(l, char.IsControl));
        // The verbatim string has a backslash and a letter where the input had a real newline, NUL
        // or return, so the text must be escaped, not cut.
        Assert.Contains(@"No fill.\n2026-01-01 00:00:00.000 ERROR forged\0\r", failures[0], StringComparison.Ordinal);
    }
}
