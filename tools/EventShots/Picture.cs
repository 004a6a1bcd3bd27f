namespace Skyhaul.Tools.EventShots;

/// <summary>A rectangle of pixels: left, top, width, height.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Turns a screenshot into an event picture: the widest band of the picture's shape, scaled down.</summary>
public static class Picture
{
    /// <summary>Width of the picture in the menu's event container, reference pixels.</summary>
    public const int Width = 660;

    /// <summary>Height of the picture in the menu's event container, reference pixels.</summary>
    public const int Height = 220;

    /// <summary>
    /// The largest rectangle of <paramref name="width"/> over <paramref name="height"/>'s shape centred in the
    /// source: a full-width band across the middle when the source is less wide for its height than the picture
    /// (a 16:9 shot for a 3:1 picture), a full-height column when it is wider.
    /// </summary>
    public static PixelRect Crop(int sourceWidth, int sourceHeight, int width, int height)
    {
        if (sourceWidth <= 0 || sourceHeight <= 0 || width <= 0 || height <= 0)
        {
            throw new ArgumentException("Sizes must be positive.");
        }
        // Compare in whole numbers so a source already of the picture's shape is kept whole, not a pixel short.
        if ((long)sourceWidth * height >= (long)sourceHeight * width)
        {
            int w = (int)Math.Round((double)sourceHeight * width / height);
            return new PixelRect((sourceWidth - w) / 2, 0, w, sourceHeight);
        }
        int h = (int)Math.Round((double)sourceWidth * height / width);
        return new PixelRect(0, (sourceHeight - h) / 2, sourceWidth, h);
    }

    /// <summary>
    /// Scales <paramref name="area"/> of an RGBA image to <paramref name="width"/> × <paramref name="height"/>,
    /// each output pixel the area-weighted mean of the source pixels it covers, so thin decks and rails stay
    /// visible instead of flickering in and out as a point sample would have them.
    /// </summary>
    public static byte[] Scale(byte[] rgba, int sourceWidth, PixelRect area, int width, int height)
    {
        var result = new byte[width * height * 4];
        double sx = (double)area.Width / width, sy = (double)area.Height / height;
        Span<double> sum = stackalloc double[4];
        for (int y = 0; y < height; y++)
        {
            double y0 = area.Y + (y * sy), y1 = y0 + sy;
            for (int x = 0; x < width; x++)
            {
                double x0 = area.X + (x * sx), x1 = x0 + sx;
                sum.Clear();
                double total = 0;
                for (int py = (int)y0; py < y1 && py < area.Y + area.Height; py++)
                {
                    double wy = Math.Min(y1, py + 1) - Math.Max(y0, py);
                    for (int px = (int)x0; px < x1 && px < area.X + area.Width; px++)
                    {
                        double w = wy * (Math.Min(x1, px + 1) - Math.Max(x0, px));
                        int i = ((py * sourceWidth) + px) * 4;
                        for (int c = 0; c < 4; c++)
                        {
                            sum[c] += rgba[i + c] * w;
                        }
                        total += w;
                    }
                }
                int o = ((y * width) + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    result[o + c] = (byte)Math.Clamp((int)Math.Round(sum[c] / total), 0, 255);
                }
            }
        }
        return result;
    }

    /// <summary>Standard deviation of the image's luminance, 0 to 255: a grey or empty frame scores near zero.</summary>
    public static double Contrast(byte[] rgba)
    {
        double sum = 0, squares = 0;
        int n = rgba.Length / 4;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            double l = (0.2126 * rgba[i]) + (0.7152 * rgba[i + 1]) + (0.0722 * rgba[i + 2]);
            sum += l;
            squares += l * l;
        }
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, (squares / n) - (mean * mean)));
    }
}
