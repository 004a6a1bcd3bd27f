using Skyhaul.Engine.Drawing;
using Skyhaul.Platform.Ads.AdMob;

namespace Skyhaul.Platform.Ads;

/// <summary>
/// One banner view's place on the screen: its size in density-independent points (a width of 0 spans the screen),
/// its anchor, and whether it has an advert and is not hidden. <see cref="BannerLayer"/> draws the visible ones.
/// Banners of both networks are anchored by AdMob's seven position codes: the Audience Network's top and bottom are
/// two of them, so one set serves both and AdMob's views need no translation.
/// </summary>
public sealed class BannerSlot
{
    internal BannerSlot(AdvertLook look, string format, string unitId, int widthDp, int heightDp, AdPosition anchor)
    {
        Look = look;
        Format = format;
        UnitId = unitId;
        WidthDp = widthDp;
        HeightDp = heightDp;
        Anchor = anchor;
        Caption = $"{look.Network} test banner · {format}";
    }

    /// <summary>The network's name and colours.</summary>
    public AdvertLook Look { get; }

    /// <summary>The size's name, such as "320×50".</summary>
    public string Format { get; }

    /// <summary>The unit or placement id.</summary>
    public string UnitId { get; }

    /// <summary>Width in points; 0 spans the screen.</summary>
    public int WidthDp { get; internal set; }

    /// <summary>Height in points.</summary>
    public int HeightDp { get; internal set; }

    /// <summary>Where it sits.</summary>
    public AdPosition Anchor { get; internal set; }

    /// <summary>Distance from the top in points when placed at a custom height, instead of <see cref="Anchor"/>.</summary>
    public double? CustomY { get; internal set; }

    /// <summary>True while it holds an advert.</summary>
    public bool HasAdvert { get; internal set; }

    /// <summary>True after a hide until the next show.</summary>
    public bool Hidden { get; internal set; }

    /// <summary>True once its view was destroyed (a destroyed AdMob view takes a new load again).</summary>
    public bool Destroyed { get; internal set; }

    /// <summary>True when it is drawn.</summary>
    public bool Visible => HasAdvert && !Hidden && !Destroyed;

    /// <summary>Where it was drawn last, in pixels.</summary>
    public Rect ScreenRect { get; internal set; }

    internal string Caption { get; }

    /// <summary>The banner's rectangle on a screen, in pixels.</summary>
    public Rect Place(int screenWidth, int screenHeight)
    {
        float density = BannerLayer.Density(screenWidth, screenHeight);
        float w = WidthDp <= 0 ? screenWidth : Math.Min(screenWidth, WidthDp * density);
        float h = Math.Min(screenHeight, HeightDp * density);
        if (CustomY is double y)
        {
            return new Rect((screenWidth - w) / 2f, Math.Clamp((float)y * density, 0, screenHeight - h), w, h);
        }
        float left = 0, centreX = (screenWidth - w) / 2f, right = screenWidth - w;
        float top = 0, centreY = (screenHeight - h) / 2f, bottom = screenHeight - h;
        return Anchor switch
        {
            AdPosition.Top => new Rect(centreX, top, w, h),
            AdPosition.Bottom => new Rect(centreX, bottom, w, h),
            AdPosition.TopLeft => new Rect(left, top, w, h),
            AdPosition.TopRight => new Rect(right, top, w, h),
            AdPosition.BottomLeft => new Rect(left, bottom, w, h),
            AdPosition.BottomRight => new Rect(right, bottom, w, h),
            _ => new Rect(centreX, centreY, w, h),
        };
    }
}
