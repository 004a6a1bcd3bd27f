namespace Skyhaul.Platform.Network;

/// <summary>How the device reaches the internet, as a phone reports it.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable = 0,

    /// <summary>A mobile data connection.</summary>
    ReachableViaCarrierDataNetwork = 1,

    /// <summary>Wi-Fi or a wired network.</summary>
    ReachableViaLocalAreaNetwork = 2,
}
