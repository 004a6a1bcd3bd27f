using System.Numerics;

namespace Skyhaul.Engine.Drawing;

/// <summary>Kinds of 2D drawing command.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rect,

    /// <summary>A textured quad.</summary>
    Image,

    /// <summary>A run of text.</summary>
    Text,

    /// <summary>Start clipping to a rectangle.</summary>
    PushClip,

    /// <summary>End the innermost clip.</summary>
    PopClip,

    /// <summary>A filled radial sector (for radial fill amounts).</summary>
    Radial,
}

/// <summary>One 2D command in screen pixels (x right, y down).</summary>
public struct DrawCommand
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind;

    /// <summary>Destination rectangle.</summary>
    public Rect Dest;

    /// <summary>Source rectangle in texture UV (0..1), for images.</summary>
    public Rect Source;

    /// <summary>Tint or fill colour.</summary>
    public Color Color;

    /// <summary>Texture for images.</summary>
    public Texture2D? Texture;

    /// <summary>Font for text.</summary>
    public Font? Font;

    /// <summary>Text to draw.</summary>
    public string? Text;

    /// <summary>Font size in pixels.</summary>
    public float Size;

    /// <summary>Rotation in degrees about the destination's centre (images), or the start angle (radial).</summary>
    public float Rotation;

    /// <summary>Sweep in degrees (radial).</summary>
    public float Sweep;

    /// <summary>Corner radius in pixels for rounded rectangles.</summary>
    public float Radius;
}

/// <summary>
/// The 2D commands of one frame, drawn by the backend over the 3D view in the order they were added.
/// The list is reused frame to frame so drawing does not allocate.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The commands.</summary>
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    private int _backdrop = -1;
    private int _clipDepth;

    /// <summary>Removes every command (start of frame).</summary>
    public void Clear()
    {
        Count = 0;
        _backdrop = -1;
        _clipDepth = 0;
    }

    /// <summary>
    /// Adds a translucent dimming layer over <paramref name="r"/> (a dialog's backdrop). Of the backdrops a frame
    /// stacks over the same rectangle only the topmost is drawn, carrying the darkness of those below it: what lies
    /// under them all looks the same, and the software rasteriser blends the screen once instead of once per layer.
    /// What was drawn between two backdrops is dimmed as deeply as the background.
    /// </summary>
    public void Backdrop(Rect r, Color c)
    {
        if (_backdrop >= 0 && _clipDepth == 0 && _items[_backdrop].Dest == r)
        {
            Color below = _items[_backdrop].Color;
            // One layer of alpha A and colour C over the background gives what the two layers did.
            float a = 1f - ((1f - below.A) * (1f - c.A));
            if (a > 0f)
            {
                float kb = below.A * (1f - c.A) / a, kc = c.A / a;
                c = new Color((below.R * kb) + (c.R * kc), (below.G * kb) + (c.G * kc), (below.B * kb) + (c.B * kc), a);
            }
            Array.Copy(_items, _backdrop + 1, _items, _backdrop, Count - _backdrop - 1);
            Count--;
        }
        FillRect(r, c);
        _backdrop = _clipDepth == 0 ? Count - 1 : -1;
    }

    /// <summary>Adds a command.</summary>
    public void Add(in DrawCommand cmd)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count++] = cmd;
    }

    /// <summary>Adds a filled (optionally rounded) rectangle.</summary>
    public void FillRect(Rect r, Color c, float radius = 0f) => Add(new DrawCommand { Kind = DrawKind.Rect, Dest = r, Color = c, Radius = radius });

    /// <summary>Adds an image.</summary>
    public void Image(Texture2D tex, Rect dest, Color tint, Rect? uv = null, float rotation = 0f) =>
        Add(new DrawCommand { Kind = DrawKind.Image, Texture = tex, Dest = dest, Color = tint, Source = uv ?? new Rect(0, 0, 1, 1), Rotation = rotation });

    /// <summary>Adds text with its top-left corner at <paramref name="pos"/>.</summary>
    public void Text(Font font, string text, Vector2 pos, float size, Color c) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Font = font, Text = text, Dest = new Rect(pos.X, pos.Y, 0, size), Size = size, Color = c });

    /// <summary>Starts clipping to a rectangle.</summary>
    public void PushClip(Rect r)
    {
        _clipDepth++;
        Add(new DrawCommand { Kind = DrawKind.PushClip, Dest = r });
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        _clipDepth = Math.Max(0, _clipDepth - 1);
        Add(new DrawCommand { Kind = DrawKind.PopClip });
    }
}
