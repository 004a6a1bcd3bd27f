using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;

namespace Skyhaul.Content.Ui;

/// <summary>What <see cref="UiKit.ScrollStrip"/> made: the scroll view, its moving content and each item built in it.</summary>
public sealed record ScrollStripView<T>(ScrollView Scroll, Image Viewport, RectTransform Content, T[] Items);

/// <summary>Strips of items in a scroll view, and fill bars.</summary>
public static partial class UiKit
{
    /// <summary>
    /// A horizontal scroll view at <paramref name="place"/> (with a rounded background of <paramref name="back"/>) whose
    /// content holds <paramref name="count"/> items laid out by <paramref name="grid"/>, <paramref name="margin"/> in
    /// from the content's start edge and as far past its last item, and as tall as the view.
    /// </summary>
    public static ScrollStripView<T> ScrollStrip<T>(string name, Transform parent, Place place, Color back, float cornerRadius, Grid grid, int count,
        Vector2 margin, Func<Transform, int, Place, T> build)
    {
        Image viewport = Box(name, parent, place, back, cornerRadius);
        ScrollView scroll = viewport.GameObject.AddComponent<ScrollView>();
        RectTransform content = Node("Content", viewport.Transform, Place.TopLeft(0, 0, grid.Extent(count).X + (2 * margin.X), place.Size.Y));
        scroll.Content = content;
        T[] items = grid.Build(count, margin, (i, cell) => build(content.Transform, i, cell));
        return new ScrollStripView<T>(scroll, viewport, content, items);
    }

    /// <summary>
    /// A bar filled to <paramref name="amount"/> (0 to 1) along <paramref name="method"/>: a life bar, a timer, a
    /// loading bar. The fill is a plain white sprite tinted <paramref name="color"/>, so fills clip it cleanly.
    /// </summary>
    public static Image Bar(string name, Transform parent, Place place, Color color, float amount, FillMethod method = FillMethod.Horizontal)
    {
        Image bar = Picture(name, parent, place, Assets.Texture("white"), color);
        bar.FillMethod = method;
        bar.FillAmount = amount;
        return bar;
    }
}
