using Skyhaul.Engine.Prefs;

namespace Skyhaul.Platform.Ads;

/// <summary>
/// The device's identity as the ad networks' test tools show it. The identifier is a random id made once per
/// installation and kept in the preference store; it is never derived from the hardware.
/// </summary>
public static class DeviceInfo
{
    private const string Key = "DeviceUniqueIdentifier";

    /// <summary>This installation's identifier (32 hexadecimal digits).</summary>
    public static string UniqueIdentifier
    {
        get
        {
            string id = PlayerPrefs.GetString(Key);
            if (id.Length == 32 && id.All(Uri.IsHexDigit))
            {
                return id;
            }
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(Key, id);
            return id;
        }
    }
}
