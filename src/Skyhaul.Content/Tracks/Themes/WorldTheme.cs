using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Content.Tracks.Themes;

/// <summary>Puts a world's look on a scene's sun, camera and the shared track materials.</summary>
public static class WorldTheme
{
    /// <summary>
    /// The cameras' far plane for a theme: a little past the fog's end, so the horizon skirt can hang past the fog
    /// and still inside the far plane.
    /// </summary>
    public static float FarClip(ThemeData theme) => theme.Fog.End * 1.03f;

    /// <summary>
    /// Sets the sun's direction, colour, ambient and fog on <paramref name="light"/>; the sky gradient and far plane
    /// (just past the fog's end, as nothing past it can be seen) on each camera; and the tints of the track materials.
    /// </summary>
    public static void Apply(ThemeData theme, Light light, params Camera[] cameras)
    {
        light.Transform.Rotation = SunRotation(theme.Sun);
        light.Color = theme.Sun.Color;
        light.Intensity = theme.Sun.Intensity;
        light.Ambient = theme.Ambient;
        light.FogColor = theme.Fog.Color;
        light.FogStart = theme.Fog.Start;
        light.FogEnd = theme.Fog.End;
        foreach (Camera c in cameras)
        {
            c.SkyZenith = theme.SkyTop;
            c.SkyHorizon = theme.SkyBottom;
            c.FarClip = FarClip(theme);
        }
        TrackLooks.Set m = TrackLooks.Materials;
        m.Asphalt.Color = theme.Track.Deck;
        m.Hazard.Color = theme.Track.Rail;
        m.Concrete.Color = theme.Track.Support;
    }

    /// <summary>The light's rotation: its +Z points from the sun, which stands at the theme's bearing and height.</summary>
    public static Quaternion SunRotation(SunData sun) => TrackFrame.Orientation(sun.Azimuth + 180f, -sun.Elevation, 0f);
}
