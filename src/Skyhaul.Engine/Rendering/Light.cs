using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Rendering;

/// <summary>The scene's directional light (the sun) along its object's +Z, with ambient light and distance fog.</summary>
public sealed class Light : Component
{
    /// <summary>Light colour.</summary>
    public Color Color = new(1f, 0.96f, 0.88f);

    /// <summary>Light intensity.</summary>
    public float Intensity = 1f;

    /// <summary>Ambient light colour.</summary>
    public Color Ambient = new(0.42f, 0.46f, 0.55f);

    /// <summary>Fog colour.</summary>
    public Color FogColor = new(0.78f, 0.86f, 0.95f);

    /// <summary>Distance where fog starts.</summary>
    public float FogStart = 150f;

    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd = 900f;
}
