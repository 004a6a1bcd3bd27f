namespace Skyhaul.Platform.Network;

/// <summary>
/// The engine's bridge to the platform's classes, as the game calls it on a phone: a handle on a class by name, whose
/// static fields hold platform objects. The desktop knows one class, <see cref="PlayerClassName"/>, whose
/// "currentActivity" is the running game. Unknown classes, fields and methods throw <see cref="PlatformBridgeException"/>.
/// </summary>
public sealed class PlatformClass : IDisposable
{
    /// <summary>The engine's player class.</summary>
    public const string PlayerClassName = "skyhaul.engine.GamePlayer";

    /// <summary>Takes a handle on a class.</summary>
    public PlatformClass(string className)
    {
        if (className != PlayerClassName)
        {
            throw new PlatformBridgeException($"Class {className} not found.");
        }
        ClassName = className;
    }

    /// <summary>The class's name.</summary>
    public string ClassName { get; }

    /// <summary>True once the handle was released.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Reads a static field holding a platform object.</summary>
    public PlatformObject GetStatic(string field)
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
        if (field != "currentActivity")
        {
            throw new PlatformBridgeException($"No static field {field} on {ClassName}.");
        }
        return PlatformObject.CurrentActivity;
    }

    /// <summary>Releases the handle.</summary>
    public void Dispose() => IsReleased = true;
}
