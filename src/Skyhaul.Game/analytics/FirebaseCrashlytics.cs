/*
 * Asks Firebase to check its dependencies when the component starts. The continuation runs on a
 * thread-pool thread, where it reads the default app if they are available and otherwise logs the
 * status as an error.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Game.Analytics;

/// <summary>Checks the SDK's dependencies once so that crash reporting starts; keeps no state and never retries.</summary>
public sealed class FirebaseCrashlytics : Component
{
    public override void Start()
    {
        FirebaseApp.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            // Result is read only after success, because reading it from a faulted or cancelled
            // task would throw inside the continuation.
            DependencyStatus status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
            if (status == DependencyStatus.Available)
            {
                _ = FirebaseApp.DefaultInstance;
                Log.Info("Firebase Successfully Initialized...");
            }
            else
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
            }
        }, TaskScheduler.Default);
    }
}
