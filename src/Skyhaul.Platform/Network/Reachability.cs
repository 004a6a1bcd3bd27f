using System.Net.NetworkInformation;

namespace Skyhaul.Platform.Network;

/// <summary>
/// The device's network reachability. Online when the machine has an operational interface other than loopback;
/// the settings mode and <c>--offline</c> override that, and <see cref="Toggle"/> flips the result at run time so
/// that losing and regaining the network can be tried. Read every frame by several services, so the answer is a
/// cached field: the interfaces are probed on a worker every couple of seconds and whenever an address changes.
/// </summary>
public static class Reachability
{
    private static readonly object Gate = new();
    private static volatile int _os = -1;
    private static volatile bool _forcedOffline;
    private static volatile bool _toggled;
    private static volatile ReachabilityMode _mode;
    private static Timer? _poller;

    /// <summary>What the game sees now.</summary>
    public static NetworkReachability Current
    {
        get
        {
            NetworkReachability value = _forcedOffline ? NetworkReachability.NotReachable : _mode switch
            {
                ReachabilityMode.Offline => NetworkReachability.NotReachable,
                ReachabilityMode.Online => NetworkReachability.ReachableViaLocalAreaNetwork,
                _ => OsValue(),
            };
            if (_toggled)
            {
                value = value == NetworkReachability.NotReachable
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            return value;
        }
    }

    /// <summary>True when <see cref="Current"/> is anything but <see cref="NetworkReachability.NotReachable"/>.</summary>
    public static bool IsReachable => Current != NetworkReachability.NotReachable;

    /// <summary>Set by <c>--offline</c>: unreachable whatever the settings say.</summary>
    public static bool ForcedOffline
    {
        get => _forcedOffline;
        set => _forcedOffline = value;
    }

    /// <summary>The settings' choice.</summary>
    public static ReachabilityMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>True while the development toggle has flipped the result.</summary>
    public static bool Toggled => _toggled;

    /// <summary>Flips the reported reachability (development key).</summary>
    public static void Toggle() => _toggled = !_toggled;

    /// <summary>Reads the settings' mode text ("auto", "offline", "online"); anything else is reported and read as auto.</summary>
    public static ReachabilityMode ParseMode(string? text, out bool valid)
    {
        valid = true;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "offline":
                return ReachabilityMode.Offline;
            case "online":
                return ReachabilityMode.Online;
            case "auto" or "" or null:
                return ReachabilityMode.Auto;
            default:
                valid = false;
                return ReachabilityMode.Auto;
        }
    }

    /// <summary>Back to the machine's own answer, with no override (tests).</summary>
    public static void Reset()
    {
        _forcedOffline = false;
        _toggled = false;
        _mode = ReachabilityMode.Auto;
    }

    private static NetworkReachability OsValue()
    {
        int v = _os;
        if (v < 0)
        {
            StartPolling();
            v = _os;
        }
        return (NetworkReachability)v;
    }

    private static void StartPolling()
    {
        lock (Gate)
        {
            if (_poller != null)
            {
                return;
            }
            _os = (int)ProbeInterfaces();
            _poller = new Timer(static _ => _os = (int)ProbeInterfaces(), null, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2));
            NetworkChange.NetworkAddressChanged += static (_, _) => _os = (int)ProbeInterfaces();
        }
    }

    /// <summary>The machine's interfaces: a mobile-broadband one counts as carrier data, any other operational one as local.</summary>
    public static NetworkReachability ProbeInterfaces()
    {
        NetworkInterface[] all;
        try
        {
            all = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
        NetworkReachability best = NetworkReachability.NotReachable;
        foreach (NetworkInterface n in all)
        {
            if (n.OperationalStatus != OperationalStatus.Up || n.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            {
                continue;
            }
            if (n.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
            {
                best = best == NetworkReachability.NotReachable ? NetworkReachability.ReachableViaCarrierDataNetwork : best;
            }
            else
            {
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        return best;
    }
}
