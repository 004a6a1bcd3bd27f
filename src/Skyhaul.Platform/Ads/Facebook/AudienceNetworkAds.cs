namespace Skyhaul.Platform.Ads.Facebook;

/// <summary>The Audience Network SDK's entry point; it reports itself initialised a moment after <see cref="Initialize"/>.</summary>
public static class AudienceNetworkAds
{
    /// <summary>Starts the SDK (once per run; later calls do nothing).</summary>
    public static void Initialize()
    {
        AdPlatform p = AdPlatform.Current;
        FacebookState s = p.Facebook;
        if (s.InitStarted)
        {
            return;
        }
        s.InitStarted = true;
        p.Scheduler.After(p.Settings.Facebook.InitSeconds, () => s.Initialized = true);
    }

    /// <summary>True once the SDK has initialised in this run.</summary>
    public static bool IsInitialized() => AdPlatform.Current.Facebook.Initialized;
}
