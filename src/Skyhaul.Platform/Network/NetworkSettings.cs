using Skyhaul.Engine.Settings;

namespace Skyhaul.Platform.Network;

/// <summary>The "network" section of the settings file.</summary>
public sealed class NetworkSettings
{
    /// <summary>
    /// "auto" follows the machine's network interfaces; "offline" behaves as if there were no network;
    /// "online" reports a network even when the machine has none up (the embedded services still answer locally).
    /// </summary>
    [OneOf("auto", "offline", "online")]
    public string Reachability { get; set; } = "auto";
}
