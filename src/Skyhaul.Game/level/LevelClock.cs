namespace Skyhaul.Game.Level;

/// <summary>When the level's clocks advance: only while the player drives.</summary>
internal static class LevelClock
{
    public static bool Running(LevelManager? level) =>
        level != null && level.destinationReached && !level.isPaused && !level.isLevelFailed && !level.isLevelWin;
}
