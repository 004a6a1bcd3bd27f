/*
 * Runs the SDK's start-up as a chain: dependency check, default values, fetch, then publication of
 * the fetched button value. The manager's Update starts it, and the steps after the check run in
 * continuations on worker threads. The spell number is read once at the beginning and handed from
 * step to step; flags are written through PublishFor, so a chain whose spell is over changes none
 * of them. isInitialized and isVariablesFetched are set by separate continuations, and either may
 * come first.
 */
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Game.Analytics;

public sealed partial class FirebaseManager
{
    /// <summary>Starts the dependency check; the rest runs in its continuation on a worker thread.</summary>
    public void FireBaseInitilization()
    {
        // Taken before the check starts: read inside the continuation, it would match by
        // definition and a loss of network during the check would go unnoticed.
        int spell = CurrentSpell;
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            if (spell != CurrentSpell)
            {
                // The network was lost since this start-up began; the next spell starts its own.
                return;
            }
            DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
                // PublishFor compares the spell again under the gate, since the main thread can
                // end it after the test above.
                PublishFor(spell, static () => isInitialized = false);
                return;
            }
            _ = FirebaseApp.DefaultInstance;
            // Neither the defaults nor the fetch is waited for, so isInitialized says that the
            // dependency check passed, not that the remote value has arrived.
            _ = FirebaseRemoteConfig.DefaultInstance.SetDefaultsAsync(new Dictionary<string, object> { [RewardedAdButtonKey] = false });
            Log.Info("Remote-Config Ready!");
            _ = FetchRemoteConfigDataAsync(spell);
            Log.Info("Firebase Successfully Initialized...");
            PublishFor(spell, static () => isInitialized = true);
        }, TaskScheduler.Default);
    }

    /// <summary>Fetches the remote values, always from the back end; returns the fetch with its continuation.</summary>
    public Task FetchRemoteConfigDataAsync() => FetchRemoteConfigDataAsync(CurrentSpell);

    private Task FetchRemoteConfigDataAsync(int spell)
    {
        Log.Info("Fetching Remote-Config Data...");
        Task fetchTask = FirebaseRemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);
        return fetchTask.ContinueWith(t => CheckStatusOfFetching(t, spell), TaskScheduler.Default);
    }

    /// <summary>The fetch continuation: publishes the value on success, logs why otherwise.</summary>
    public void CheckStatusOfFetching(Task fetchTask) => CheckStatusOfFetching(fetchTask, CurrentSpell);

    private void CheckStatusOfFetching(Task fetchTask, int spell)
    {
        if (spell != CurrentSpell)
        {
            return;
        }
        // The outcome is judged by the SDK's last fetch status; fetchTask itself is not examined.
        FirebaseRemoteConfig config = FirebaseRemoteConfig.DefaultInstance;
        ConfigInfo info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = config.ActivateAsync();
                // Read into a local first, so that the gate is held only for the two writes.
                bool button = config.GetValue(RewardedAdButtonKey).BooleanValue;
                if (PublishFor(spell, () =>
                    {
                        // The value goes before the flag: both fields are volatile, so a reader
                        // that sees isVariablesFetched true also sees this value.
                        RewardedAdButton = button;
                        isVariablesFetched = true;
                    }))
                {
                    Log.Info("Fetched Successfully...");
                }
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Log.Info("Fetch Throttled Until " + info.ThrottledEndTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        Log.Info("Fetch Failed For Unknown Reason...");
                        break;
                }
                PublishFor(spell, NotFetched);
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch Call Still Pending...");
                PublishFor(spell, NotFetched);
                break;
        }
    }

    /// <summary>
    /// Leaves RewardedAdButton alone, so a failed or pending fetch keeps the value published
    /// earlier. It runs under the gate, through PublishFor.
    /// </summary>
    private void NotFetched()
    {
        isMenuAds = true;
        isVariablesFetched = false;
    }
}
