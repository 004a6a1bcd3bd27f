namespace Skyhaul.Platform.Network;

/// <summary>Where the reported reachability comes from.</summary>
public enum ReachabilityMode
{
    /// <summary>The machine's network interfaces decide.</summary>
    Auto,

    /// <summary>Always unreachable.</summary>
    Offline,

    /// <summary>Always reachable over the local network.</summary>
    Online,
}
