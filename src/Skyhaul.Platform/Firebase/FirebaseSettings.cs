using System.ComponentModel.DataAnnotations;
using Skyhaul.Engine.Settings;

namespace Skyhaul.Platform.Firebase;

/// <summary>
/// The "firebase" section of the settings file: how the analytics, remote-configuration and crash stand-in behaves,
/// so that slow or failing back ends can be tried. The remote values themselves are in remote_config.json.
/// </summary>
public sealed class FirebaseSettings
{
    /// <summary>What the dependency check reports: a <see cref="Firebase.DependencyStatus"/> name.</summary>
    [OneOf(typeof(Firebase.DependencyStatus))]
    public string DependencyStatus { get; set; } = nameof(Firebase.DependencyStatus.Available);

    /// <summary>How long the dependency check takes, in milliseconds.</summary>
    [Range(0, 600_000)]
    public int DependencyCheckMilliseconds { get; set; } = 250;

    /// <summary>How long a remote-configuration fetch takes, in milliseconds.</summary>
    [Range(0, 600_000)]
    public int FetchMilliseconds { get; set; } = 400;

    /// <summary>How a fetch ends while online: "success", "error", "throttled", "pending" or "invalid".</summary>
    [OneOf("success", "error", "throttled", "pending", "invalid")]
    public string FetchOutcome { get; set; } = "success";

    /// <summary>How long a throttled fetch says the back end refuses further fetches, in seconds.</summary>
    [Range(0, 7 * 86_400)]
    public int ThrottleSeconds { get; set; } = 3600;

    /// <summary>Whether crash reports are written once the SDK is available.</summary>
    public bool CrashReports { get; set; } = true;
}
