using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Network;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// Remote configuration: defaults the game installs, fetched values from the local back end
/// (<see cref="RemoteConfigFile"/>), and the active values the game reads. A fetch completes on a worker thread
/// after the configured delay and ends as the "firebase" settings say; without network it fails with
/// <see cref="FetchFailureReason.Error"/>. Activation switches to the fetched values at the call, so a read right
/// after asking for it sees them.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    private readonly FirebasePlatform _platform;
    private readonly object _gate = new();
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);

    internal FirebaseRemoteConfig(FirebasePlatform platform) => _platform = platform;

    /// <summary>The remote configuration of the default app.</summary>
    public static FirebaseRemoteConfig DefaultInstance => FirebasePlatform.Current.RemoteConfig;

    /// <summary>What is known about the last fetch.</summary>
    public ConfigInfo Info { get; } = new();

    /// <summary>Installs default values by key.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach ((string key, object value) in defaults)
        {
            d[key] = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
                _ => value?.ToString() ?? "",
            };
        }
        lock (_gate)
        {
            _defaults = d;
        }
        return Task.CompletedTask;
    }

    /// <summary>Fetches the back end's values; values cached for less than <paramref name="cacheExpiration"/> are reused.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        FirebaseSettings s = _platform.Settings;
        string outcome = (s.FetchOutcome ?? "").Trim().ToLowerInvariant();
        int delay = Math.Max(0, s.FetchMilliseconds);
        lock (_gate)
        {
            if (Info.LastFetchStatus == LastFetchStatus.Success && DateTime.UtcNow - Info.FetchTime < cacheExpiration)
            {
                return Task.CompletedTask;
            }
            Info.LastFetchStatus = LastFetchStatus.Pending;
        }
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            Complete(outcome, s.ThrottleSeconds);
        });
    }

    private void Complete(string outcome, int throttleSeconds)
    {
        DateTime now = DateTime.UtcNow;
        lock (_gate)
        {
            if (!Reachability.IsReachable || _platform.Retired)
            {
                // A fetch that outlived its run reads nothing from that run's folder.
                Fail(FetchFailureReason.Error);
                return;
            }
            if (now < Info.ThrottledEndTime)
            {
                // A back end that throttled keeps refusing until the end time it gave.
                Fail(FetchFailureReason.Throttled);
                return;
            }
            switch (outcome)
            {
                case "success":
                    try
                    {
                        _fetched = RemoteConfigFile.Read(_platform.DataDirectory);
                    }
                    catch (InvalidDataException ex)
                    {
                        Log.Warning($"Remote configuration back end: {LogText.Escape(ex.Message)}.");
                        Fail(FetchFailureReason.Error);
                        return;
                    }
                    Info.LastFetchStatus = LastFetchStatus.Success;
                    Info.LastFetchFailureReason = FetchFailureReason.Invalid;
                    Info.FetchTime = now;
                    return;
                case "throttled":
                    Info.ThrottledEndTime = now.AddSeconds(Math.Max(0, throttleSeconds));
                    Fail(FetchFailureReason.Throttled);
                    return;
                case "pending":
                    Info.LastFetchStatus = LastFetchStatus.Pending;
                    return;
                case "invalid":
                    Fail(FetchFailureReason.Invalid);
                    return;
                case "error":
                    Fail(FetchFailureReason.Error);
                    return;
                default:
                    Log.Warning($"Settings: firebase.fetchOutcome \"{LogText.Escape(outcome)}\" is not one of success, error, throttled, pending, invalid; the fetch fails.");
                    Fail(FetchFailureReason.Error);
                    return;
            }
        }
    }

    private void Fail(FetchFailureReason reason)
    {
        Info.LastFetchStatus = LastFetchStatus.Failure;
        Info.LastFetchFailureReason = reason;
    }

    /// <summary>Makes the last fetched values the active ones; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched == null)
            {
                return Task.FromResult(false);
            }
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    /// <summary>The active value of a key, else its default, else an empty static value.</summary>
    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out string? a))
            {
                return new ConfigValue(a, ValueSource.RemoteValue);
            }
            if (_defaults.TryGetValue(key, out string? d))
            {
                return new ConfigValue(d, ValueSource.DefaultValue);
            }
            return new ConfigValue("", ValueSource.StaticValue);
        }
    }
}
