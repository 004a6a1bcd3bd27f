using System.Numerics;
using Skyhaul.Engine.Drawing;

namespace Skyhaul.Engine.Rendering;

/// <summary>The light, ambient and fog a view is drawn with.</summary>
public struct LightingInfo
{
    /// <summary>Direction the light travels (world, normalized).</summary>
    public Vector3 Direction;

    /// <summary>Light colour times intensity.</summary>
    public Color Color;

    /// <summary>Ambient colour.</summary>
    public Color Ambient;

    /// <summary>Fog colour.</summary>
    public Color FogColor;

    /// <summary>Fog start distance.</summary>
    public float FogStart;

    /// <summary>Fog end distance.</summary>
    public float FogEnd;

    /// <summary>The light used when a scene has none: a high sun from behind the left shoulder.</summary>
    public static LightingInfo Default => new()
    {
        Direction = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f)),
        Color = new Color(1f, 0.96f, 0.88f),
        Ambient = new Color(0.42f, 0.46f, 0.55f),
        FogColor = new Color(0.78f, 0.86f, 0.95f),
        FogStart = 150f,
        FogEnd = 900f,
    };
}

/// <summary>What one camera draws in a frame: its matrices, sky, light, and the visible items sorted into batches.</summary>
public sealed class RenderView
{
    internal RenderItem[] OpaqueItems = new RenderItem[256];
    internal RenderItem[] TransparentItems = new RenderItem[64];
    internal ShadowBlob[] ShadowItems = new ShadowBlob[16];

    /// <summary>The camera.</summary>
    public Camera Camera { get; internal set; } = null!;

    /// <summary>World-to-camera matrix in the engine's left-handed space (+Z forward).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera position.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; internal set; }

    /// <summary>Width over height.</summary>
    public float Aspect { get; internal set; }

    /// <summary>Near plane.</summary>
    public float Near { get; internal set; }

    /// <summary>Far plane.</summary>
    public float Far { get; internal set; }

    /// <summary>True for the first camera of the frame.</summary>
    public bool First { get; internal set; }

    /// <summary>Light, ambient and fog.</summary>
    public LightingInfo Lighting { get; internal set; }

    /// <summary>Number of opaque items.</summary>
    public int OpaqueCount { get; internal set; }

    /// <summary>Number of transparent items.</summary>
    public int TransparentCount { get; internal set; }

    /// <summary>Number of shadow blobs.</summary>
    public int ShadowCount { get; internal set; }

    /// <summary>
    /// Opaque items in runs of one material and mesh, each run near to far and the nearest run first (by how far each
    /// item's bounds reach from the camera).
    /// </summary>
    public ReadOnlySpan<RenderItem> Opaque => OpaqueItems.AsSpan(0, OpaqueCount);

    /// <summary>Transparent items, far to near.</summary>
    public ReadOnlySpan<RenderItem> Transparent => TransparentItems.AsSpan(0, TransparentCount);

    /// <summary>Blob shadows.</summary>
    public ReadOnlySpan<ShadowBlob> Shadows => ShadowItems.AsSpan(0, ShadowCount);
}

/// <summary>Draws views on the GPU (the desktop backend); the headless host has none.</summary>
public interface IRenderDevice
{
    /// <summary>Draws one camera's view over what was drawn before in the frame.</summary>
    void DrawView(RenderView view);

    /// <summary>
    /// Called as soon as a view is worked out, which may be before the previous frame is presented: a device can
    /// send the view's changed meshes and new textures to the GPU then, while the previous frame is still shading.
    /// </summary>
    void Stage(RenderView view)
    {
    }
}
