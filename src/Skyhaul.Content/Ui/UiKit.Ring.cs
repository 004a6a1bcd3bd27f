using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>What <see cref="UiKit.Ring"/> made: the track behind, the fill (the image whose fill amount the game sets) and the hole.</summary>
public sealed record RingView(Image Track, Image Fill, Image Hole)
{
    public GameObject GameObject => Track.GameObject;

    public Transform Transform => Track.Transform;
}

/// <summary>Rings: a fill that sweeps clockwise from the top around a hole, for countdowns and progress dials.</summary>
public static partial class UiKit
{
    /// <summary>
    /// A ring at <paramref name="place"/> (a square reads best), <paramref name="thickness"/> units wide: a track in
    /// <paramref name="trackColor"/>, a radial fill in <paramref name="color"/> filled to <paramref name="amount"/>,
    /// and a hole in <paramref name="holeColor"/> over its middle, where a text can go. The fill is a disc swept
    /// clockwise from the top; the hole, drawn over it, is what turns the disc into a ring.
    /// </summary>
    public static RingView Ring(string name, Transform parent, Place place, Color color, Color trackColor, Color holeColor, float thickness, float amount = 1f)
    {
        Texture2D disc = Assets.Texture("ui_circle");
        Image track = Picture(name, parent, place, disc, trackColor);
        Image fill = Picture("Fill", track.Transform, Place.Fill(), disc, color);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = amount;
        fill.RaycastTarget = false;
        Image hole = Picture("Hole", track.Transform, Place.Inset(thickness), disc, holeColor);
        hole.RaycastTarget = false;
        return new RingView(track, fill, hole);
    }
}
