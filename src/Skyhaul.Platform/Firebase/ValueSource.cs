namespace Skyhaul.Platform.Firebase;

/// <summary>Where a remote-configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor defaulted: the type's empty value.</summary>
    StaticValue,

    /// <summary>The default the game installed.</summary>
    DefaultValue,

    /// <summary>A fetched and activated value.</summary>
    RemoteValue,
}
