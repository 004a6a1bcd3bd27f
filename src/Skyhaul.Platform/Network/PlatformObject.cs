using Skyhaul.Engine.Logging;

namespace Skyhaul.Platform.Network;

/// <summary>
/// A platform object reached through <see cref="PlatformClass"/>. The running activity answers "moveTaskToBack":
/// on the desktop that raises <see cref="MovedToBack"/>, which the host may answer by minimising the window.
/// </summary>
public sealed class PlatformObject
{
    private PlatformObject(string name) => Name = name;

    /// <summary>The running activity.</summary>
    public static PlatformObject CurrentActivity { get; } = new("currentActivity");

    /// <summary>Raised when the game asked to be sent to the background.</summary>
    public static event Action? MovedToBack;

    /// <summary>The object's name.</summary>
    public string Name { get; }

    /// <summary>Calls a method of the object with its arguments; returns the method's result.</summary>
    public bool Call(string method, params object[] args)
    {
        if (method == "moveTaskToBack" && args is [bool nonRoot])
        {
            Log.Info($"Task sent to the background (nonRoot {nonRoot}).");
            MovedToBack?.Invoke();
            return true;
        }
        throw new PlatformBridgeException($"No method {method} taking ({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))}) on {Name}.");
    }
}
