namespace Skyhaul.Game.State;

// Helper is one static class shared with the saved record's XML operations in state/, so this half lives in that
// class's namespace although the file sits with the cameras that use it.
public static partial class Helper
{
    /// <summary>
    /// Brings an angle into −360..360 by whole turns, then clamps it to [<paramref name="min"/>, <paramref name="max"/>];
    /// the result is not wrapped into the limits (350 with −40..80 gives 80).
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        do
        {
            if (angle < -360f)
            {
                angle += 360f;
            }
            if (angle > 360f)
            {
                angle -= 360f;
            }
        }
        while (angle < -360f || angle > 360f);
        return Math.Clamp(angle, min, max);
    }
}
