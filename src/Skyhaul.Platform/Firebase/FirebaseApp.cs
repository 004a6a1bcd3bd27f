using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Firebase;

/// <summary>The SDK's app: the dependency check and the default instance.</summary>
public sealed class FirebaseApp
{
    internal FirebaseApp() { }

    /// <summary>The default app. Getting it for the first time starts crash reporting.</summary>
    public static FirebaseApp DefaultInstance => FirebasePlatform.Current.App;

    /// <summary>Checks the SDK's dependencies; completes on a worker thread after the configured delay.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        FirebaseSettings s = FirebasePlatform.Current.Settings;
        DependencyStatus status = ParseStatus(s.DependencyStatus);
        int delay = Math.Max(0, s.DependencyCheckMilliseconds);
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            return status;
        });
    }

    private static DependencyStatus ParseStatus(string? text)
    {
        if (Enum.TryParse(text, ignoreCase: true, out DependencyStatus status) && Enum.IsDefined(status))
        {
            return status;
        }
        Log.Warning($"Settings: firebase.dependencyStatus \"{LogText.Escape(text)}\" is not a dependency status; the check reports {DependencyStatus.UnavailableOther}.");
        return DependencyStatus.UnavailableOther;
    }
}
