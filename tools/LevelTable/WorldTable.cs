namespace Skyhaul.Tools.LevelTable;

/// <summary>One world's rows: each level's facts and the autopilot's times on it, in level order.</summary>
public sealed record WorldTable(int World, IReadOnlyList<LevelFacts> Levels, IReadOnlyList<LevelTimes> Times);
