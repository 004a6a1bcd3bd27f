using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// Slides the base texture of its renderer's own material copy, in texture units per second of scaled time, so
/// arrows run along a pad and stop while the game is paused. The offset wraps at whole units, where a tiling
/// texture looks the same, so it never loses precision.
/// </summary>
public sealed class TextureScroller : Component
{
    private Material? _material;

    /// <summary>Texture units per second along U and V.</summary>
    public Vector2 Speed = new(0f, -1f);

    /// <summary>The current offset.</summary>
    public Vector2 Offset { get; private set; }

    /// <inheritdoc/>
    public override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    /// <inheritdoc/>
    public override void Update()
    {
        Vector2 o = Offset + (Speed * Time.DeltaTime);
        Offset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
        _material?.SetTextureOffset(Material.BaseMap, Offset);
    }
}
