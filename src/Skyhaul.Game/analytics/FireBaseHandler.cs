using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Platform.Firebase;

namespace Skyhaul.Game.Analytics;

/// <summary>
/// The game's sender of named analytics events, reached through <see cref="instance"/>. Each new handler takes over
/// <see cref="instance"/>; earlier ones stay alive.
/// </summary>
public sealed class FireBaseHandler : Component
{
    public static FireBaseHandler? instance;

    public override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Sends an event by name; never waits.</summary>
    public void LogEvent(string Event) => FirebaseAnalytics.LogEvent(Event);

    public void LogGunEvent(string GunName) => FirebaseAnalytics.LogEvent(GunName);

    /// <summary>Sends modeName_dinoName_levelStatus_levelNo and writes it to the engine log.</summary>
    public void LogCustomEvent(string modeName, string dinoName, string levelStatus, int levelNo)
    {
        string name = modeName + "_" + dinoName + "_" + levelStatus + "_" + levelNo.ToString(CultureInfo.InvariantCulture);
        Log.Info(name);
        FirebaseAnalytics.LogEvent(name);
    }
}
