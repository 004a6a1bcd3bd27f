namespace Skyhaul.Content.Tracks;

/// <summary>A piece placed in the world: its frames along the centre line and the settings it is built with.</summary>
public sealed class LaidPiece
{
    internal LaidPiece(PieceData data, int index, TrackFrame[] frames, float width, bool rails, string surface, float entryPitch)
    {
        Data = data;
        Index = index;
        Frames = frames;
        Width = width;
        Rails = rails;
        Surface = surface;
        EntryPitch = entryPitch;
    }

    /// <summary>The piece as written.</summary>
    public PieceData Data { get; }

    /// <summary>Its position in the level's list.</summary>
    public int Index { get; }

    /// <summary>Centre-line frames from its start to its end, close enough that straight lines between them follow it.</summary>
    public TrackFrame[] Frames { get; }

    /// <summary>Deck width (each plank's, for split planks).</summary>
    public float Width { get; }

    /// <summary>Whether it has side rails.</summary>
    public bool Rails { get; }

    /// <summary>Look of the driving surface.</summary>
    public string Surface { get; }

    /// <summary>The slope the course had where this piece begins (a gap's take-off angle).</summary>
    public float EntryPitch { get; }

    /// <summary>Distance along the course where it starts.</summary>
    public float Start => Frames[0].Distance;

    /// <summary>Distance along the course where it ends.</summary>
    public float End => Frames[^1].Distance;

    /// <summary>Open air rather than deck.</summary>
    public bool IsGap => Data.Kind == PieceKind.Gap;
}
