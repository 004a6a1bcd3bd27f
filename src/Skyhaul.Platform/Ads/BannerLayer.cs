/*
 * Keeps a list of banner slots and paints the visible ones each time the runtime raises its
 * topmost drawing event. Callers add a slot, then change its state directly; the next draw reads
 * that state, asks the slot for its pixel rectangle and stores it back. Slot placement and the
 * point conversions share one density, so sizes agree.
 */
using System.Numerics;
using Skyhaul.Engine.Drawing;
using Skyhaul.Platform.Ads.AdMob;

namespace Skyhaul.Platform.Ads;

/// <summary>
/// Draws the networks' banner views over the game and its UI, as a phone lays an SDK's views over the game's surface.
/// Banners are sized in points; a phone held sideways is about 400 points tall, so that is the window's height.
/// </summary>
internal sealed class BannerLayer
{
    private readonly List<BannerSlot> _slots = new();

    /// <summary>
    /// Reads the platform's Runtime at once, so AdPlatform's constructor must assign that before
    /// building this layer.
    /// </summary>
    public BannerLayer(AdPlatform platform) => platform.Runtime.DrawTopmost += Draw;

    /// <summary>The views, visible or not.</summary>
    public IReadOnlyList<BannerSlot> Slots => _slots;

    /// <summary>
    /// The shorter side decides, so rotation leaves the scale alone: 1280×720 gives 720 / 400 =
    /// 1.8, making a 320×50 banner 576×90 pixels. The 0.5 floor applies below 200 pixels.
    /// </summary>
    public static float Density(int screenWidth, int screenHeight) => Math.Max(0.5f, Math.Min(screenWidth, screenHeight) / 400f);

    /// <summary>The screen's width in points.</summary>
    public static int WidthDp(int screenWidth, int screenHeight) => (int)(screenWidth / Density(screenWidth, screenHeight));

    /// <summary>The screen's height in points.</summary>
    public static int HeightDp(int screenWidth, int screenHeight) => (int)(screenHeight / Density(screenWidth, screenHeight));

    /// <summary>
    /// The new slot holds no advert, so it stays undrawn until HasAdvert is set.
    /// </summary>
    public BannerSlot Add(AdvertLook look, string format, string unitId, int widthDp, int heightDp, AdPosition anchor)
    {
        var slot = new BannerSlot(look, format, unitId, widthDp, heightDp, anchor);
        _slots.Add(slot);
        return slot;
    }

    public void Remove(BannerSlot slot) => _slots.Remove(slot);

    private void Draw(DrawList list)
    {
        if (_slots.Count == 0)
        {
            return;
        }
        Engine.Runtime rt = Engine.Runtime.Current;
        Font? font = rt.DefaultFont;
        // List order is paint order: where banners overlap, the later added one covers the
        // earlier.
        foreach (BannerSlot s in _slots)
        {
            if (!s.Visible)
            {
                // A skipped slot keeps its previous ScreenRect.
                continue;
            }
            Rect r = s.Place(rt.ScreenWidth, rt.ScreenHeight);
            s.ScreenRect = r;
            DrawBanner(list, s, r, font, rt);
        }
    }

    private static void DrawBanner(DrawList list, BannerSlot s, Rect r, Font? font, Engine.Runtime rt)
    {
        list.FillRect(r, s.Look.Back);
        float pad = Math.Max(2f, r.Height * 0.08f);
        var inner = new Rect(r.X + pad, r.Y + pad, r.Width - (2 * pad), r.Height - (2 * pad));
        list.FillRect(inner, s.Look.Card, pad * 1.5f);
        // Without a font the coloured plates still appear, only unlabelled.
        if (font == null)
        {
            return;
        }
        float badgeSize = Math.Clamp(r.Height * 0.22f, 9f, 18f);
        Vector2 badgeText = rt.TextMeasurer.Measure(font, "Test Ad", badgeSize);
        var badge = new Rect(inner.X + pad, inner.Y + pad, badgeText.X + (badgeSize * 0.8f), badgeSize * 1.4f);
        list.FillRect(badge, Color.FromHex("#FFD23F"), badgeSize * 0.3f);
        list.Text(font, "Test Ad", new Vector2(badge.X + (badgeSize * 0.4f), badge.Y + (badgeSize * 0.2f)), badgeSize, Color.Black);

        float size = Math.Clamp(Math.Min(inner.Height * 0.34f, inner.Width / 22f), 10f, 30f);
        Vector2 m = rt.TextMeasurer.Measure(font, s.Caption, size);
        // Centres the caption unless that would run into the badge, in which case it starts just
        // right of it.
        float x = Math.Max(badge.XMax + pad, inner.X + ((inner.Width - m.X) / 2f));
        list.Text(font, s.Caption, new Vector2(x, inner.Y + ((inner.Height - m.Y) / 2f)), size, Color.White);
    }
}
