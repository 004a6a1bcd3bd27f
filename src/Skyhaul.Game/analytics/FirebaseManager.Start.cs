using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Game.Analytics;

public sealed partial class FirebaseManager
{
    /// <summary>Starts the dependency check; the rest runs in its continuation on a worker thread.</summary>
    public void FireBaseInitilization()
    {
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
                isInitialized = false;
                return;
            }
            _ = FirebaseApp.DefaultInstance;
            _ = FirebaseRemoteConfig.DefaultInstance.SetDefaultsAsync(new Dictionary<string, object> { [RewardedAdButtonKey] = false });
            Log.Info("Remote-Config Ready!");
            _ = FetchRemoteConfigDataAsync();
            Log.Info("Firebase Successfully Initialized...");
            isInitialized = true;
        }, TaskScheduler.Default);
    }

    /// <summary>Fetches the remote values, always from the back end; returns the fetch with its continuation.</summary>
    public Task FetchRemoteConfigDataAsync()
    {
        Log.Info("Fetching Remote-Config Data...");
        Task fetchTask = FirebaseRemoteConfig.DefaultInstance.FetchAsync(TimeSpan.Zero);
        return fetchTask.ContinueWith(CheckStatusOfFetching, TaskScheduler.Default);
    }

    /// <summary>The fetch continuation: publishes the value on success, logs why otherwise.</summary>
    public void CheckStatusOfFetching(Task fetchTask)
    {
        FirebaseRemoteConfig config = FirebaseRemoteConfig.DefaultInstance;
        ConfigInfo info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = config.ActivateAsync();
                RewardedAdButton = config.GetValue(RewardedAdButtonKey).BooleanValue;
                Log.Info("Fetched Successfully...");
                isVariablesFetched = true;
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
                isMenuAds = true;
                isVariablesFetched = false;
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch Call Still Pending...");
                isMenuAds = true;
                isVariablesFetched = false;
                break;
        }
    }
}
