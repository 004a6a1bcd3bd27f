namespace Skyhaul.Engine.Drawing;

/// <summary>A white disc whose alpha falls smoothly from the centre to nothing at the rim: blob shadows use it.</summary>
public static class SoftDisc
{
    /// <summary>Makes a square disc texture of <paramref name="size"/> pixels a side.</summary>
    public static Texture2D Make(string name, int size = 64)
    {
        byte[] px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = ((x + 0.5f) / size * 2f) - 1f, dy = ((y + 0.5f) / size * 2f) - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                // Smoothstep, so the edge has no visible ring.
                a = a * a * (3f - (2f * a));
                int i = ((y * size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return Texture2D.FromPixels(name, size, size, px);
    }
}
