namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>
/// The AdMob SDK's entry point. <see cref="Initialize"/> completes after the configured time whether or not the
/// device is online (it only sets up the SDK) and calls each completion callback once, on the main thread.
/// </summary>
public static class MobileAds
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs when it is ready (at once, next frame, if it already is).</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        AdPlatform p = AdPlatform.Current;
        AdMobState s = p.AdMob;
        if (s.Initialized)
        {
            p.Scheduler.Post(() => onComplete(new InitializationStatus(0)));
            return;
        }
        s.Waiting.Add(onComplete);
        if (s.InitStarted)
        {
            return;
        }
        s.InitStarted = true;
        double seconds = p.Settings.AdMob.InitSeconds;
        p.Scheduler.After(seconds, () =>
        {
            s.Initialized = true;
            var status = new InitializationStatus(seconds);
            Action<InitializationStatus>[] callbacks = s.Waiting.ToArray();
            s.Waiting.Clear();
            foreach (Action<InitializationStatus> c in callbacks)
            {
                c(status);
            }
        });
    }

    /// <summary>True once the SDK has completed its initialisation in this run.</summary>
    public static bool IsInitialized => AdPlatform.Current.AdMob.Initialized;
}
