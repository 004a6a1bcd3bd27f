using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. Every active camera draws, in ascending <see cref="Depth"/>;
/// activating and deactivating the camera's object switches which one is seen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Near clipping plane.</summary>
    public float NearClip = 0.3f;

    /// <summary>Far clipping plane.</summary>
    public float FarClip = 1500f;

    /// <summary>Draw order among active cameras; a higher depth draws on top.</summary>
    public float Depth;

    /// <summary>Whether this camera clears to its sky first (the lowest camera normally does).</summary>
    public bool ClearSky = true;

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizon = new(0.78f, 0.86f, 0.95f);

    /// <summary>Sky colour at the zenith.</summary>
    public Color SkyZenith = new(0.28f, 0.5f, 0.85f);

    /// <summary>Layers this camera draws (bit mask).</summary>
    public int CullingMask = ~0;
}
