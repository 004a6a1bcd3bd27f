using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Effects;

/// <summary>A white disc whose alpha falls smoothly from the centre to nothing at the rim: the default sprite.</summary>
public static class SoftDisc
{
    private static Texture2D? _texture;

    /// <summary>The shared 64×64 texture.</summary>
    public static Texture2D Texture => _texture ??= Make(64);

    private static Texture2D Make(int n)
    {
        byte[] px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = ((x + 0.5f) / n * 2f) - 1f, dy = ((y + 0.5f) / n * 2f) - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                a = a * a * (3f - (2f * a));
                int i = ((y * n) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return Texture2D.FromPixels("soft_disc", n, n, px);
    }
}
