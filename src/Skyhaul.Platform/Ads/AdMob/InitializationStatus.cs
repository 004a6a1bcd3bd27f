namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>What the SDK reports when its initialisation completes.</summary>
public sealed class InitializationStatus
{
    internal InitializationStatus(double seconds) => Seconds = seconds;

    /// <summary>How long the initialisation took, in seconds.</summary>
    public double Seconds { get; }
}
