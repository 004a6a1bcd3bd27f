using System.ComponentModel.DataAnnotations;

namespace Skyhaul.Platform.Ads;

/// <summary>
/// The "ads" section of the settings file: how the three stand-in ad networks behave, so that slow networks, empty
/// inventories and failures can be tried. Every random choice comes from <see cref="Seed"/>, so a run with the same
/// settings and the same requests gets the same answers. By default a few loads find no advert, as real networks'
/// do, so the game's retries are part of every run.
/// </summary>
public sealed class AdSettings
{
    /// <summary>Seed of the networks' random choices (latency within its range, fill or no fill, which failure text).</summary>
    public int Seed { get; set; } = 20240611;

    /// <summary>The AdMob stand-in.</summary>
    public AdNetworkSettings AdMob { get; set; } = new() { InitSeconds = 0.8, LoadSecondsMin = 0.6, LoadSecondsMax = 1.6, FillRate = 0.95 };

    /// <summary>The Corvid stand-in.</summary>
    public AdNetworkSettings Corvid { get; set; } = new() { InitSeconds = 1.2, LoadSecondsMin = 1.0, LoadSecondsMax = 2.5, FillRate = 0.9 };

    /// <summary>The Audience Network stand-in.</summary>
    public AdNetworkSettings Facebook { get; set; } = new() { InitSeconds = 1.0, LoadSecondsMin = 0.8, LoadSecondsMax = 2.0, FillRate = 0.9 };

    /// <summary>Seconds before a full-screen advert can be closed (or a rewarded one skipped).</summary>
    [Range(0.0, 3600)]
    public double CloseAfterSeconds { get; set; } = 3;

    /// <summary>Length of a rewarded advert's countdown; watching it to the end earns the reward.</summary>
    [Range(0.0, 3600)]
    public double RewardedSeconds { get; set; } = 10;

    /// <summary>Length of a video interstitial (Corvid); closing it earlier reports it skipped.</summary>
    [Range(0.0, 3600)]
    public double VideoSeconds { get; set; } = 5;

    /// <summary>
    /// When above 0, a full-screen advert closes itself once it has been up this long and may be closed (unattended
    /// demos and screenshot runs). A rewarded advert is then watched to the end.
    /// </summary>
    [Range(0.0, 3600)]
    public double AutoCloseSeconds { get; set; }

    /// <summary>The settings with every value brought into its valid range.</summary>
    public AdSettings Normalised() => new()
    {
        Seed = Seed,
        AdMob = (AdMob ?? new AdNetworkSettings()).Normalised(),
        Corvid = (Corvid ?? new AdNetworkSettings()).Normalised(),
        Facebook = (Facebook ?? new AdNetworkSettings()).Normalised(),
        CloseAfterSeconds = NonNegative(CloseAfterSeconds, 3),
        RewardedSeconds = NonNegative(RewardedSeconds, 10),
        VideoSeconds = NonNegative(VideoSeconds, 5),
        AutoCloseSeconds = NonNegative(AutoCloseSeconds, 0),
    };

    internal static double NonNegative(double value, double fallback) =>
        double.IsFinite(value) ? Math.Max(0, value) : fallback;
}
