namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>The AdMob stand-in's state within one run.</summary>
internal sealed class AdMobState
{
    public bool InitStarted;
    public bool Initialized;
    public readonly List<Action<InitializationStatus>> Waiting = new();
}
