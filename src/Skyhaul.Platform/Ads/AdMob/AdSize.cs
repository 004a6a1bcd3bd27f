namespace Skyhaul.Platform.Ads.AdMob;

/// <summary>A banner size in points, or one of the sizes the SDK works out for the screen (smart, anchored adaptive).</summary>
public sealed class AdSize
{
    /// <summary>Passed as a width: the full width of the screen.</summary>
    public const int FullWidth = -1;

    private AdSize(int width, int height, string name, AdSizeKind kind)
    {
        Width = width;
        Height = height;
        Name = name;
        Kind = kind;
    }

    /// <summary>The standard 320 × 50 banner.</summary>
    public static AdSize Banner { get; } = new(320, 50, "320×50", AdSizeKind.Fixed);

    /// <summary>The 300 × 250 medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250, "300×250", AdSizeKind.Fixed);

    /// <summary>Full width; 32, 50 or 90 points tall by the screen's height.</summary>
    public static AdSize SmartBanner { get; } = new(FullWidth, 0, "Smart", AdSizeKind.Smart);

    /// <summary>An anchored adaptive banner for the current orientation, <paramref name="width"/> points wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) =>
        new(width, 0, "Adaptive", AdSizeKind.Adaptive);

    /// <summary>Width in points (<see cref="FullWidth"/> for the screen's width).</summary>
    public int Width { get; }

    /// <summary>Height in points; 0 where the SDK works it out for the screen.</summary>
    public int Height { get; }

    /// <summary>A short name for the size.</summary>
    public string Name { get; }

    internal AdSizeKind Kind { get; }

    /// <summary>The size on a screen of <paramref name="widthDp"/> × <paramref name="heightDp"/> points (0 width spans it).</summary>
    internal (int Width, int Height) Resolve(int widthDp, int heightDp)
    {
        int w = Width == FullWidth ? 0 : Width;
        switch (Kind)
        {
            case AdSizeKind.Smart:
                return (0, heightDp <= 400 ? 32 : heightDp <= 720 ? 50 : 90);
            case AdSizeKind.Adaptive:
                int across = w == 0 ? widthDp : Math.Min(w, widthDp);
                // Landscape phones get a shorter banner so it does not eat the play area.
                int basis = widthDp > heightDp ? heightDp : across;
                return (w, Math.Clamp((int)MathF.Round(basis * 0.15f), 50, 90));
            default:
                return (w, Height);
        }
    }
}

/// <summary>How a size is worked out.</summary>
internal enum AdSizeKind
{
    Fixed,
    Smart,
    Adaptive,
}
