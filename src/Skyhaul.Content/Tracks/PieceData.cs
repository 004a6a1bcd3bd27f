namespace Skyhaul.Content.Tracks;

/// <summary>The kinds of track piece.</summary>
public enum PieceKind
{
    /// <summary>A level straight of <see cref="PieceData.Length"/>.</summary>
    Straight,

    /// <summary>A straight slope of <see cref="PieceData.Angle"/> degrees (negative goes down).</summary>
    Ramp,

    /// <summary>A level arc of <see cref="PieceData.Radius"/> turning <see cref="PieceData.Angle"/> degrees (positive turns right).</summary>
    Curve,

    /// <summary>A curve whose deck leans into the turn by <see cref="PieceData.Bank"/> degrees.</summary>
    BankedCurve,

    /// <summary>Open air to jump, <see cref="PieceData.Length"/> long; the far side lies <see cref="PieceData.Drop"/> lower.</summary>
    Gap,

    /// <summary>A narrow deck without rails.</summary>
    Plank,

    /// <summary>Two narrow decks, one under each row of wheels, with air between.</summary>
    SplitPlanks,

    /// <summary>A downward slope of <see cref="PieceData.Angle"/> degrees to land on after a jump.</summary>
    LandingRamp,
}

/// <summary>One track piece. Which values matter depends on <see cref="Kind"/>.</summary>
public sealed record PieceData
{
    /// <summary>The kind of piece.</summary>
    public PieceKind Kind { get; init; }

    /// <summary>Length along the course, metres (straights, ramps, gaps, planks, landing ramps).</summary>
    public float Length { get; init; }

    /// <summary>Slope (ramps, landing ramps) or turn (curves), degrees.</summary>
    public float Angle { get; init; }

    /// <summary>Radius of a curve's centre line, metres.</summary>
    public float Radius { get; init; }

    /// <summary>Lean of a banked curve, degrees.</summary>
    public float Bank { get; init; }

    /// <summary>How much lower the far side of a gap lies, metres.</summary>
    public float Drop { get; init; }

    /// <summary>Deck width (each plank's width for split planks); the level's width when absent.</summary>
    public float? Width { get; init; }

    /// <summary>Centre-to-centre distance of split planks, metres.</summary>
    public float Spacing { get; init; } = 2.2f;

    /// <summary>Side rails; by default on everything but planks.</summary>
    public bool? Rails { get; init; }

    /// <summary>The autopilot's speed here, m/s; derived from the piece when absent.</summary>
    public float? Speed { get; init; }

    /// <summary>Surface look: "Asphalt", "Concrete", "Checker", "Metal" or "Wood"; by kind when absent.</summary>
    public string? Surface { get; init; }
}
