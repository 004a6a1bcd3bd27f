namespace Skyhaul.Platform.Network;

/// <summary>A call through the platform bridge that the platform cannot answer.</summary>
public sealed class PlatformBridgeException : Exception
{
    /// <summary>Creates the exception.</summary>
    public PlatformBridgeException() { }

    /// <summary>Creates the exception with a message.</summary>
    public PlatformBridgeException(string message) : base(message) { }

    /// <summary>Creates the exception with a message and a cause.</summary>
    public PlatformBridgeException(string message, Exception inner) : base(message, inner) { }
}
