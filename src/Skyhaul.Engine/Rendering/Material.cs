using System.Numerics;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Rendering;

/// <summary>
/// Surface look shared by renderers: a colour and a base texture ("_BaseMap") with offset and scale.
/// Changing a shared material changes every object drawn with it; <see cref="MeshRenderer.Material"/> gives a
/// renderer its own copy.
/// </summary>
public sealed class Material
{
    /// <summary>The texture property name of the base map.</summary>
    public const string BaseMap = "_BaseMap";

    /// <summary>A material with a colour and optional base texture.</summary>
    public Material(string name, Color color, Texture2D? baseMap = null)
    {
        Name = name;
        Color = color;
        MainTexture = baseMap;
    }

    private static int _nextId;

    /// <summary>A number unique to this material, for sorting draws into batches.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>Base colour (multiplied with the texture).</summary>
    public Color Color { get; set; }

    /// <summary>The base texture.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>UV offset of the base texture (scrolling arrows animate it).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>UV scale of the base texture.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Strength of the specular highlight, 0..1.</summary>
    public float Specular { get; set; } = 0.25f;

    /// <summary>Light emitted regardless of lighting, 0..1 (boost pads, lamps).</summary>
    public float Emission { get; set; }

    /// <summary>Unlit materials ignore the light (sky, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Alpha-blended materials draw after opaque ones.</summary>
    public bool Transparent { get; set; }

    /// <summary>Transparent materials that add their light to what lies behind (flashes, fire, glows).</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Whether nearer surfaces hide it. Off for glare such as a blast's flash, which would otherwise show a hard
    /// edge where its sprite meets the ground.
    /// </summary>
    public bool DepthTest { get; set; } = true;

    /// <summary>Sets a texture by property name; only "_BaseMap" (and its alias "_MainTex") exists.</summary>
    public void SetTexture(string property, Texture2D? texture)
    {
        if (property is BaseMap or "_MainTex")
        {
            MainTexture = texture;
        }
    }

    /// <summary>Reads a texture by property name.</summary>
    public Texture2D? GetTexture(string property) => property is BaseMap or "_MainTex" ? MainTexture : null;

    /// <summary>Sets the scale (tiling) of a texture property.</summary>
    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property is BaseMap or "_MainTex")
        {
            TextureScale = scale;
        }
    }

    /// <summary>Reads the offset of a texture property.</summary>
    public Vector2 GetTextureOffset(string property) => property is BaseMap or "_MainTex" ? TextureOffset : Vector2.Zero;

    /// <summary>Sets the offset of a texture property.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property is BaseMap or "_MainTex")
        {
            TextureOffset = offset;
        }
    }

    /// <summary>A copy with its own values.</summary>
    public Material Clone(string? name = null) => new(name ?? Name + " (Instance)", Color, MainTexture)
    {
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Specular = Specular,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
        Additive = Additive,
        DepthTest = DepthTest,
    };
}
