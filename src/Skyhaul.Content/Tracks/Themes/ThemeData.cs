using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content.Tracks.Themes;

/// <summary>What stands far off round a world's tracks.</summary>
public enum SceneryKind
{
    /// <summary>Nothing but the ground.</summary>
    None,

    /// <summary>Flat-topped mesas and rock pillars rising from the canyon floor.</summary>
    Mesas,

    /// <summary>Towers standing in the sea, with cloud banks drifting between them.</summary>
    SkyCity,
}

/// <summary>A world's look: sky, sun, fog, ground, track tints and far scenery, read from the world file's "Theme".</summary>
public sealed record ThemeData
{
    /// <summary>Name for messages and the preview's log line.</summary>
    public string Name { get; init; } = "Default";

    /// <summary>Sky colour straight up.</summary>
    public Color SkyTop { get; init; } = new(0.28f, 0.5f, 0.85f);

    /// <summary>Sky colour at the horizon; the same as the fog's, or the far edge of the ground shows against it.</summary>
    public Color SkyBottom { get; init; } = new(0.78f, 0.86f, 0.95f);

    /// <summary>The sun.</summary>
    public SunData Sun { get; init; } = new();

    /// <summary>Ambient light colour.</summary>
    public Color Ambient { get; init; } = new(0.42f, 0.46f, 0.55f);

    /// <summary>Distance fog; the cameras draw no further than its end.</summary>
    public FogData Fog { get; init; } = new();

    /// <summary>The ground plane below the track.</summary>
    public GroundData Ground { get; init; } = new();

    /// <summary>Tints of the shared track materials.</summary>
    public TrackTints Track { get; init; } = new();

    /// <summary>The far scenery.</summary>
    public SceneryKind Scenery { get; init; }

    /// <summary>The look of a world file that names no theme.</summary>
    public static ThemeData Default { get; } = new();
}

/// <summary>Where the sun stands and how it shines.</summary>
public sealed record SunData
{
    /// <summary>Height above the horizon, degrees.</summary>
    public float Elevation { get; init; } = 48f;

    /// <summary>Compass bearing of the sun, degrees clockwise from +Z seen from above.</summary>
    public float Azimuth { get; init; } = 145f;

    /// <summary>Light colour.</summary>
    public Color Color { get; init; } = new(1f, 0.96f, 0.88f);

    /// <summary>Light intensity.</summary>
    public float Intensity { get; init; } = 1f;
}

/// <summary>Linear distance fog.</summary>
public sealed record FogData
{
    /// <summary>Fog colour.</summary>
    public Color Color { get; init; } = new(0.78f, 0.86f, 0.95f);

    /// <summary>Distance where it starts, metres.</summary>
    public float Start { get; init; } = 250f;

    /// <summary>Distance where it is complete, metres.</summary>
    public float End { get; init; } = 700f;
}

/// <summary>The ground plane.</summary>
public sealed record GroundData
{
    /// <summary>Texture name under Assets/Textures.</summary>
    public string Texture { get; init; } = "grass";

    /// <summary>Tint.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Metres one repeat of the texture covers.</summary>
    public float Tile { get; init; } = 10f;

    /// <summary>Specular strength (water shines, sand does not).</summary>
    public float Shine { get; init; }
}

/// <summary>Tints of the track's materials.</summary>
public sealed record TrackTints
{
    /// <summary>Road decks (asphalt).</summary>
    public Color Deck { get; init; } = Color.White;

    /// <summary>Rails, fences and gate posts.</summary>
    public Color Rail { get; init; } = Color.White;

    /// <summary>Deck sides, supports and ramps (concrete).</summary>
    public Color Support { get; init; } = Color.White;
}
