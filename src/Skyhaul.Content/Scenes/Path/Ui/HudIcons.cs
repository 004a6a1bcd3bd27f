/*
 * Paints the HUD's icons from small shape functions that return the coverage of a single point.
 * Each icon property passes its name and shape to Get, which returns the cached texture or has
 * Paint rasterise the shape and stores the result. The shapes are built from shared inside tests
 * for triangles, rounded boxes and thick line segments. Only alpha varies between pixels; colour
 * is left to whoever draws the icon.
 */
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>
/// The HUD's own glyphs, drawn once in code: white on transparency so the UI tints them, like the shipped icons.
/// Each pixel is 4×4 samples of a shape in [-1, 1] (u right, v down), which gives clean anti-aliased edges at 128 px.
/// </summary>
public static class HudIcons
{
    private const int Size = 128;
    private const int Samples = 4;
    /// <summary>
    /// Keyed by texture name alone, so two shapes sharing a name would both get whichever was
    /// painted first.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> Made = new();

    /// <summary>Lives.</summary>
    public static Texture2D Heart => Get("hud_heart", static (u, v) =>
    {
        // Flips v so that up is positive, and shrinks and lowers the heart to fit: its tip, at x =
        // 0 and y = -1, lands at v = 1.15 / 1.3, about 0.88.
        float x = u * 1.3f, y = (-v * 1.3f) + 0.15f;
        float a = (x * x) + (y * y) - 1f;
        return (a * a * a) - (x * x * y * y * y) <= 0f ? 1f : 0f;
    });

    /// <summary>Checkpoints: a chequered flag on a pole.</summary>
    public static Texture2D Flag => Get("hud_flag", static (u, v) =>
    {
        if (u >= -0.72f && u <= -0.56f && v >= -0.9f && v <= 0.92f)
        {
            return 1f;
        }
        // The wave is measured from the pole's right edge, where it is zero, so the cloth meets
        // the pole unshifted.
        float wave = 0.07f * MathF.Sin((u + 0.56f) * 4.2f);
        float top = -0.86f + wave, bottom = 0.06f + wave;
        if (u < -0.56f || u > 0.82f || v < top || v > bottom)
        {
            return 0f;
        }
        // The cloth is 1.38 by 0.92, which gives four columns and three rows. Rows are measured
        // from the waved top, so the squares ripple with the cloth. Odd squares keep 0.4 coverage,
        // an alpha of 102, rather than vanishing.
        int cx = (int)MathF.Floor((u + 0.56f) / 0.345f), cy = (int)MathF.Floor((v - top) / 0.307f);
        return ((cx + cy) & 1) == 0 ? 1f : 0.4f;
    });

    /// <summary>The countdown: a stopwatch.</summary>
    public static Texture2D Clock => Get("hud_clock", static (u, v) =>
    {
        // The dial's centre sits 0.12 below the middle to leave room for the crown, whose lower
        // end at -0.7 overlaps the ring's top at -0.72.
        float y = v - 0.12f;
        float r = MathF.Sqrt((u * u) + (y * y));
        if (r >= 0.62f && r <= 0.84f)
        {
            return 1f;
        }
        bool crown = MathF.Abs(u) <= 0.14f && v >= -0.98f && v <= -0.7f;
        bool minute = MathF.Abs(u) <= 0.07f && y <= 0.05f && y >= -0.46f;
        bool hour = Segment(u, y, 0f, 0f, 0.3f, 0.18f, 0.075f);
        return crown || minute || hour || r <= 0.1f ? 1f : 0f;
    });

    /// <summary>Reset: a round arrow turning anticlockwise.</summary>
    public static Texture2D Reset => Get("hud_reset", static (u, v) =>
    {
        float x = u, y = -v;
        float r = MathF.Sqrt((x * x) + (y * y));
        float deg = MathF.Atan2(y, x) * 180f / MathF.PI;
        // Angles run anticlockwise from the right because y was flipped, so the gap lies at the
        // top, from 40 to 110 degrees.
        if (r >= 0.5f && r <= 0.76f && !(deg > 40f && deg < 110f))
        {
            return 1f;
        }
        // The head sits at the gap's lower end and points into the gap.
        float t = 40f * MathF.PI / 180f;
        // 0.63 is the middle of the band from 0.5 to 0.76. The head's base runs 0.34 either way
        // along the radius, wider than the band, and its tip lies 0.4 along the anticlockwise
        // tangent, at about 72 degrees.
        float mx = 0.63f * MathF.Cos(t), my = 0.63f * MathF.Sin(t);
        float nx = MathF.Cos(t), ny = MathF.Sin(t), tx = -MathF.Sin(t), ty = MathF.Cos(t);
        return InTriangle(x, y,
            mx + (nx * 0.34f), my + (ny * 0.34f),
            mx - (nx * 0.34f), my - (ny * 0.34f),
            mx + (tx * 0.4f), my + (ty * 0.4f)) ? 1f : 0f;
    });

    /// <summary>A pedal plate with grooves, for the accelerator and the brake.</summary>
    public static Texture2D Pedal => Get("hud_pedal", static (u, v) =>
    {
        if (!InRoundBox(u, v, 0.52f, 0.86f, 0.22f))
        {
            return 0f;
        }
        // Grooves return zero coverage, so they are cut through the plate and show what is behind
        // it.
        bool groove = MathF.Abs(u) <= 0.32f && (MathF.Abs(v + 0.42f) <= 0.06f || MathF.Abs(v) <= 0.06f || MathF.Abs(v - 0.42f) <= 0.06f);
        return groove ? 0f : 1f;
    });

    /// <summary>Steering: an arrow pointing right.</summary>
    public static Texture2D ArrowRight => Get("hud_arrow_right", static (u, v) => Arrow(u, v));

    /// <summary>Steering: an arrow pointing left.</summary>
    public static Texture2D ArrowLeft => Get("hud_arrow_left", static (u, v) => Arrow(-u, v));

    private static float Arrow(float u, float v)
    {
        bool head = InTriangle(u, v, 0.05f, -0.8f, 0.05f, 0.8f, 0.85f, 0f);
        // The tail runs to 0.1, past the head's base at 0.05, so no seam opens between them.
        bool tail = u >= -0.8f && u <= 0.1f && MathF.Abs(v) <= 0.28f;
        return head || tail ? 1f : 0f;
    }

    private static bool InRoundBox(float u, float v, float halfW, float halfH, float radius)
    {
        // Nonzero only within radius of a side, so the circle test bites only in the corners. For
        // the pedal, the corner point (0.52, 0.86) gives 0.22 on both axes, and 0.0968 exceeds
        // 0.0484, so it is outside.
        float qx = MathF.Max(MathF.Abs(u) - halfW + radius, 0f), qy = MathF.Max(MathF.Abs(v) - halfH + radius, 0f);
        return MathF.Abs(u) <= halfW && MathF.Abs(v) <= halfH && ((qx * qx) + (qy * qy)) <= radius * radius;
    }

    private static bool Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float dx = bx - ax, dy = by - ay;
        // Position of the nearest point along the segment, clamped so the ends come out round. The
        // two ends must differ, since the squared length is the divisor.
        float h = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        float ex = x - ax - (dx * h), ey = y - ay - (dy * h);
        return (ex * ex) + (ey * ey) <= halfWidth * halfWidth;
    }

    private static bool InTriangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float d1 = Side(x, y, ax, ay, bx, by), d2 = Side(x, y, bx, by, cx, cy), d3 = Side(x, y, cx, cy, ax, ay);
        // A point is outside only when the signs are mixed, so either winding of the corners works
        // and points on an edge count as inside.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Side(float x, float y, float ax, float ay, float bx, float by) => ((x - bx) * (ay - by)) - ((ax - bx) * (y - by));

    private static Texture2D Get(string name, Func<float, float, float> shape)
    {
        // Held while painting too, so concurrent first requests for an icon produce one texture.
        lock (Made)
        {
            if (!Made.TryGetValue(name, out Texture2D? texture))
            {
                texture = Texture2D.FromPixels(name, Size, Size, Paint(shape));
                Made[name] = texture;
            }
            return texture;
        }
    }

    private static byte[] Paint(Func<float, float, float> shape)
    {
        var rgba = new byte[Size * Size * 4];
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float sum = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the centres of a 4 by 4 grid inside the pixel; the first
                        // lands at 0.125 / 128 * 2 - 1, about -0.998.
                        float u = ((px + ((sx + 0.5f) / Samples)) / Size * 2f) - 1f;
                        float v = ((py + ((sy + 0.5f) / Samples)) / Size * 2f) - 1f;
                        sum += shape(u, v);
                    }
                }
                int i = ((py * Size) + px) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                // The average coverage becomes alpha: 8 of 16 samples inside gives 127.5, stored
                // as 128.
                rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round(sum / (Samples * Samples) * 255f), 0, 255);
            }
        }
        return rgba;
    }
}
