/*
 * Checks how advert settings are read from the game's JSON settings and how out-of-range network
 * values are turned into usable ones. Reading goes through a running TestGame and the current
 * AdPlatform, while the clean-up is tested directly on Normalised, which returns the settings to
 * use.
 */
using Skyhaul.Platform.Ads;
using Skyhaul.TestKit;

namespace Skyhaul.Platform.Tests.Ads;

public sealed class AdSettingsTests
{
    [Fact]
    public void TheAdsSection_IsReadFromTheSettingsFile()
    {
        const string json = """
            { "ads": { "seed": 5, "closeAfterSeconds": 2, "corvid": { "fillRate": 0.25, "failureTexts": ["Empty."], "initSeconds": 4 } } }
            """;
        using var game = new TestGame(settingsJson: json);

        AdSettings s = AdPlatform.Current.Settings;

        Assert.Equal((5, 2.0, 0.25, 4.0), (s.Seed, s.CloseAfterSeconds, s.Corvid.FillRate, s.Corvid.InitSeconds));
        Assert.Equal(["Empty."], s.Corvid.FailureTexts);
        // The JSON has no AdMob section, so that network must keep its built-in defaults.
        Assert.Equal(new AdSettings().AdMob.FillRate, s.AdMob.FillRate);
    }

    /// <summary>
    /// Values outside the range go to the nearer end. NaN compares false with everything and has no
    /// nearer end, so it becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1.5, 1.0)]
    [InlineData(-0.2, 0.0)]
    [InlineData(double.NaN, 1.0)]
    public void FillRate_IsKeptBetween0And1(double given, double used) =>
        Assert.Equal(used, new AdNetworkSettings { FillRate = given }.Normalised().FillRate);

    [Fact]
    public void OddTimesAndTexts_AreMadeUsable()
    {
        AdNetworkSettings s = new AdNetworkSettings
        {
            InitSeconds = -3,
            LoadSecondsMin = 4,
            LoadSecondsMax = 1,
            FailureTexts = ["", "  "],
            OfflineText = "",
        }.Normalised();

        // A negative time becomes 0, and a minimum above the maximum swaps with it: 4 and 1 become
        // 1 and 4. Blank failure texts are dropped, and "No fill." stands in when none is left.
        Assert.Equal((0.0, 1.0, 4.0), (s.InitSeconds, s.LoadSecondsMin, s.LoadSecondsMax));
        Assert.Equal(["No fill."], s.FailureTexts);
        Assert.NotEmpty(s.OfflineText);
    }
}
