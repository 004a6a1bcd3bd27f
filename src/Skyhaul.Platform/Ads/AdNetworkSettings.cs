using System.ComponentModel.DataAnnotations;

namespace Skyhaul.Platform.Ads;

/// <summary>How one stand-in ad network behaves.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Seconds from the initialisation call to its completion report.</summary>
    [Range(0.0, 600)]
    public double InitSeconds { get; set; } = 1;

    /// <summary>
    /// The initialisation's failure text; empty (the default) lets it succeed. Only networks that report a failed
    /// initialisation (Corvid) use it.
    /// </summary>
    [MaxLength(500)]
    public string InitFailure { get; set; } = "";

    /// <summary>Shortest time a load takes, in seconds.</summary>
    [Range(0.0, 600)]
    public double LoadSecondsMin { get; set; } = 1;

    /// <summary>Longest time a load takes, in seconds.</summary>
    [Range(0.0, 600)]
    public double LoadSecondsMax { get; set; } = 2;

    /// <summary>Share of loads (0..1) that receive an advert while the device is online.</summary>
    [Range(0.0, 1)]
    public double FillRate { get; set; } = 1;

    /// <summary>Texts a load without an advert reports, one picked at random per failure.</summary>
    [MaxLength(100)]
    public string[] FailureTexts { get; set; } = ["No fill.", "Request timed out.", "Internal error."];

    /// <summary>The text a load reports when the device has no network when it completes.</summary>
    [MaxLength(500)]
    public string OfflineText { get; set; } = "Network error: the device is offline.";

    /// <summary>The settings with every value brought into its valid range.</summary>
    public AdNetworkSettings Normalised()
    {
        double min = AdSettings.NonNegative(LoadSecondsMin, 1);
        double max = AdSettings.NonNegative(LoadSecondsMax, 2);
        string[] texts = (FailureTexts ?? []).Where(t => !string.IsNullOrWhiteSpace(t)).ToArray();
        return new AdNetworkSettings
        {
            InitSeconds = AdSettings.NonNegative(InitSeconds, 1),
            InitFailure = InitFailure ?? "",
            LoadSecondsMin = Math.Min(min, max),
            LoadSecondsMax = Math.Max(min, max),
            FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0, 1) : 1,
            FailureTexts = texts.Length > 0 ? texts : ["No fill."],
            OfflineText = string.IsNullOrWhiteSpace(OfflineText) ? "Network error." : OfflineText,
        };
    }
}
