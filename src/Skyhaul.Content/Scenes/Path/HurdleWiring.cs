using Skyhaul.Content.Tracks;
using Skyhaul.Game.Level;

namespace Skyhaul.Content.Scenes.Path;

/// <summary>Turns a built level's moving hurdles into movers, and its centre line and movers into the autopilot's line.</summary>
public static class HurdleWiring
{
    /// <summary>A mover on each moving hurdle of <paramref name="level"/>, in course order.</summary>
    public static HurdleMover[] Movers(BuiltLevel level) => level.Hurdles
        .Where(static h => h.Body != null && h.Motion != HurdleMotion.None)
        .Select(static h =>
        {
            HurdleMover m = h.Hurdle.AddComponent<HurdleMover>();
            m.motion = h.Motion switch
            {
                HurdleMotion.Slide => HurdleMove.Slide,
                HurdleMotion.Lift => HurdleMove.Lift,
                HurdleMotion.Spin => HurdleMove.Spin,
                HurdleMotion.Swing => HurdleMove.Swing,
                _ => HurdleMove.None,
            };
            m.amplitude = h.Amplitude;
            m.period = h.Period;
            m.phase = h.Phase;
            m.size = h.Size;
            m.arm = h.Arm;
            m.at = h.At;
            m.offset = h.Offset;
            m.body = h.Body!;
            return m;
        }).ToArray();

    /// <summary>
    /// The autopilot's line through <paramref name="level"/>: its centre line, with the stretches whose speed must be
    /// held (a jump's run-in and flight) marked so the autopilot never slows there to time a hurdle, and the movers to time.
    /// </summary>
    public static AutopilotPath Path(BuiltLevel level, HurdleMover[] movers) => new()
    {
        points = level.CentreLine.Select(static p => p.Position).ToArray(),
        speeds = level.CentreLine.Select(static p => p.Speed).ToArray(),
        distances = level.CentreLine.Select(static p => p.Distance).ToArray(),
        held = level.CentreLine.Select(p => level.Jumps.Any(j => p.Distance >= j.Lip - CentreLine.RunIn && p.Distance <= j.Lip + j.Length)).ToArray(),
        hurdles = movers,
    };
}
