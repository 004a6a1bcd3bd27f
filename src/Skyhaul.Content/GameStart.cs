using Skyhaul.Engine;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Settings;
using Skyhaul.Platform.Firebase;
using Skyhaul.Platform.Network;
using Skyhaul.Platform.Time;

namespace Skyhaul.Content;

/// <summary>How a run begins: the first scene, and for a development scene the persistent services a normal start creates.</summary>
public static class GameStart
{
    /// <summary>
    /// Applies run-wide options before the first scene loads: the network's reachability (settings, then
    /// <c>--offline</c>), the analytics stand-in's settings, and the time service, started inside the game unless
    /// the settings name a remote one.
    /// </summary>
    public static void Configure(Runtime runtime, bool offline)
    {
        NetworkSettings network = SettingsFile.Current.Section<NetworkSettings>("network");
        Reachability.Mode = Reachability.ParseMode(network.Reachability, out bool known);
        if (!known)
        {
            Log.Warning($"Settings: network.reachability \"{network.Reachability}\" is not auto, online or offline; auto is used.");
        }
        Reachability.ForcedOffline = offline;
        FirebasePlatform.Configure(runtime, SettingsFile.Current.Section<FirebaseSettings>("firebase"));
        Log.Info($"Time service: {TimeServiceUrl()}.");
    }

    /// <summary>
    /// The time service address from the "services" settings. "embedded" (the default) and an address that is not
    /// http or https mean the service inside the game, started on first use on 127.0.0.1.
    /// </summary>
    public static string TimeServiceUrl()
    {
        string configured = SettingsFile.Current.Section<ServiceSettings>("services").TimeServiceUrl?.Trim() ?? "";
        if (string.Equals(configured, ServiceSettings.Embedded, StringComparison.OrdinalIgnoreCase) || configured.Length == 0)
        {
            return EmbeddedTimeService.Url.AbsoluteUri;
        }
        if (!NetworkHttp.IsWebAddress(configured, out Uri? uri))
        {
            Log.Warning($"Settings: services.timeServiceUrl \"{configured}\" is not an http or https address; the embedded time service is used.");
            return EmbeddedTimeService.Url.AbsoluteUri;
        }
        return uri!.AbsoluteUri;
    }

    /// <summary>Seconds a time read may take, from the "services" settings (0.5 to 30).</summary>
    public static float TimeServiceTimeout() =>
        (float)Math.Clamp(SettingsFile.Current.Section<ServiceSettings>("services").TimeServiceTimeoutSeconds, 0.5, 30);

    /// <summary>Loads the splash scene, or <paramref name="scene"/> after creating the persistent services.</summary>
    public static void Begin(Runtime runtime, string? scene)
    {
        if (scene == null || scene == "splash")
        {
            runtime.Scenes.LoadScene(0);
            return;
        }
        // The services are built with the first scene, as the splash would have built them.
        runtime.Scenes.LoadScene(scene, static () => Scenes.PersistentServices.Create());
    }
}
