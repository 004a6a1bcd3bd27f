using System.Net;
using System.Net.Sockets;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;
using Skyhaul.Platform.Ads;

namespace Skyhaul.Game.Ads;

/// <summary>
/// The advertising development overlay: the device's address and identifier and the click counters, filled on
/// request by <see cref="GetLocalIPAddress"/>, and the ad-free countdown label that <see cref="Ads.AdsTimer"/> writes to.
/// </summary>
public sealed class TestLocationService : Component
{
    public static TestLocationService? Instance;

    public Label? hintText;
    public Label? BText;
    public Label? IText;
    public Label? DeviceIDTExt;
    public Label? AdsTimer;
    public int BannerClicked;
    public int InterstitialClicked;

    public override void Awake() => Instance = this;

    public override void OnEnable() => _ = Runtime.Current.Scenes.Active.BuildIndex;

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows the device's first IPv4 address, the click counters and the device id; returns the address.</summary>
    public string GetLocalIPAddress()
    {
        IPHostEntry host = Dns.GetHostEntry(Dns.GetHostName());
        foreach (IPAddress ip in host.AddressList)
        {
            if (ip.AddressFamily != AddressFamily.InterNetwork)
            {
                continue;
            }
            string address = ip.ToString();
            if (hintText != null)
            {
                hintText.Text = "IP : " + address;
            }
            if (BText != null)
            {
                BText.Text = "Banner : " + BannerClicked;
            }
            if (IText != null)
            {
                IText.Text = "Interstitial : " + InterstitialClicked;
            }
            if (DeviceIDTExt != null)
            {
                DeviceIDTExt.Text = "Device ID : " + DeviceInfo.UniqueIdentifier;
            }
            return address;
        }
        throw new InvalidOperationException("No network adapters with an IPv4 address in the system!");
    }
}
