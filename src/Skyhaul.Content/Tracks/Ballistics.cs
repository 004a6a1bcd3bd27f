namespace Skyhaul.Content.Tracks;

/// <summary>Flight of a truck over a gap, as a point mass leaving the lip: how far it carries, and how fast it must go.</summary>
public static class Ballistics
{
    /// <summary>Gravity, m/s².</summary>
    public const float G = 9.81f;

    /// <summary>
    /// Horizontal distance from the lip to where the flight comes down to <paramref name="drop"/> metres below it,
    /// leaving at <paramref name="speed"/> m/s and <paramref name="pitch"/> degrees above level.
    /// </summary>
    public static float Range(float speed, float pitch, float drop)
    {
        float a = pitch * MathF.PI / 180f;
        float vx = speed * MathF.Cos(a), vy = speed * MathF.Sin(a);
        float t = (vy + MathF.Sqrt((vy * vy) + (2f * G * MathF.Max(0f, drop)))) / G;
        return vx * t;
    }

    /// <summary>The least lip speed that carries <paramref name="range"/> metres (by bisection; the range grows with speed).</summary>
    public static float SpeedFor(float range, float pitch, float drop)
    {
        float lo = 0f, hi = 200f;
        for (int i = 0; i < 60; i++)
        {
            float mid = (lo + hi) / 2f;
            if (Range(mid, pitch, drop) < range)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return hi;
    }

    /// <summary>Speed left at the top of a rise of <paramref name="rise"/> metres, coasting up from <paramref name="speed"/>.</summary>
    public static float AfterClimb(float speed, float rise) => MathF.Sqrt(MathF.Max(0f, (speed * speed) - (2f * G * rise)));

    /// <summary>Speed needed at the foot of a rise to have <paramref name="speed"/> at its top, coasting.</summary>
    public static float BeforeClimb(float speed, float rise) => MathF.Sqrt((speed * speed) + (2f * G * MathF.Max(0f, rise)));
}
