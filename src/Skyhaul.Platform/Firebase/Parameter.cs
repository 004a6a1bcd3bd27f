namespace Skyhaul.Platform.Firebase;

/// <summary>A named value sent with an analytics event.</summary>
public readonly record struct Parameter(string Name, object Value);
