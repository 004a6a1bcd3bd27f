namespace Skyhaul.Game.State;

// Helper is one static class shared with the saved record's XML operations in state/, so this half lives in that
// class's namespace although the file sits with the cameras that use it.
public static partial class Helper
{
    /// <summary>
    /// Brings an angle into −360..360 by whole turns, then clamps it to [<paramref name="min"/>, <paramref name="max"/>];
    /// the result is not wrapped into the limits (350 with −40..80 gives 80). An angle beyond a full turn keeps its
    /// sign and lands on ±360 when it is a whole number of turns (720 gives 360). Infinity gives the limit on its
    /// side, and NaN gives <paramref name="min"/>.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (float.IsNaN(angle))
        {
            return Math.Clamp(min, min, max);
        }
        if (float.IsInfinity(angle))
        {
            return angle > 0f ? max : min;
        }
        if (angle > 360f || angle < -360f)
        {
            // The remainder is exact for any float, where stepping a turn at a time stops changing a large angle.
            float rest = angle % 360f;
            angle = rest == 0f ? MathF.CopySign(360f, angle) : rest;
        }
        return Math.Clamp(angle, min, max);
    }
}
