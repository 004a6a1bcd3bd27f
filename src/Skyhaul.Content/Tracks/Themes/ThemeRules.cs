/*
 * Checks a theme's fog, sun and ground values in turn and throws InvalidDataException at the first
 * broken rule, so one call reports one problem.
 */
namespace Skyhaul.Content.Tracks.Themes;

/// <summary>The rules a theme must keep to be drawn; broken ones throw with the field named.</summary>
internal static class ThemeRules
{
    public static void Check(ThemeData t, string where)
    {
        void Fail(string field, string problem) => throw new InvalidDataException($"{where}.{field}: {problem}");

        // Equal distances fail too; an End that passes is above zero, and WorldTheme.FarClip
        // scales it into the cameras' far plane.
        if (t.Fog.Start < 0f || t.Fog.End <= t.Fog.Start)
        {
            Fail("Fog", $"needs 0 <= Start < End (got {t.Fog.Start} and {t.Fog.End})");
        }
        if (t.Sun.Elevation is <= 0f or > 90f)
        {
            Fail("Sun.Elevation", $"must be above the horizon, up to 90° (got {t.Sun.Elevation})");
        }
        if (t.Sun.Intensity < 0f)
        {
            Fail("Sun.Intensity", $"must not be negative (got {t.Sun.Intensity})");
        }
        if (string.IsNullOrWhiteSpace(t.Ground.Texture))
        {
            Fail("Ground.Texture", "must name a texture");
        }
        // Scenery.Build divides by this to tile the ground, so zero must not pass.
        if (t.Ground.Tile <= 0f)
        {
            Fail("Ground.Tile", $"must be positive (got {t.Ground.Tile})");
        }
    }
}
