using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Effects;

/// <summary>The shared materials of the effects: one per sprite kind, so every effect of a kind batches alike.</summary>
public static class EffectLooks
{
    private static Material? _glow, _flash, _smoke, _spark, _dust;

    /// <summary>Additive glare drawn over everything (a blast's flash).</summary>
    public static Material Flash => _flash ??= WithoutDepth(Sprite("FxFlash", "fx_soft", additive: true));

    /// <summary>Additive soft glow, tinted per particle (flashes, fire, gate sparkles).</summary>
    public static Material Glow => _glow ??= Sprite("FxGlow", "fx_soft", additive: true);

    /// <summary>Alpha-blended billowing smoke.</summary>
    public static Material Smoke => _smoke ??= Sprite("FxSmoke", "fx_smoke", additive: false);

    /// <summary>Additive hot points (sparks).</summary>
    public static Material Spark => _spark ??= Sprite("FxSpark", "fx_spark", additive: true);

    /// <summary>Alpha-blended soft dust.</summary>
    public static Material Dust => _dust ??= Sprite("FxDust", "fx_smoke", additive: false);

    private static Material WithoutDepth(Material m)
    {
        m.DepthTest = false;
        return m;
    }

    private static Material Sprite(string name, string texture, bool additive)
    {
        Texture2D tex = Assets.Texture(texture);
        tex.Repeat = false;
        return new Material(name, Color.White, tex) { Unlit = true, Transparent = true, Additive = additive, Specular = 0f };
    }
}
