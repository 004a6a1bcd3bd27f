using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Bench.Render;

/// <summary>
/// A render device that only keeps what the engine would draw: run once through a render system of its own, it gives
/// the pixel baseline the same items, blobs and light as the engine's frame, so both draw one picture.
/// </summary>
internal sealed class ViewRecorder : IRenderDevice
{
    public RenderItem[] Opaque { get; private set; } = [];

    public ShadowBlob[] Shadows { get; private set; } = [];

    public LightingInfo Lighting { get; private set; }

    public Camera? Camera { get; private set; }

    public Vector3 Position { get; private set; }

    public float Near { get; private set; }

    public float Far { get; private set; }

    public void DrawView(RenderView view)
    {
        Opaque = view.Opaque.ToArray();
        Shadows = view.Shadows.ToArray();
        Lighting = view.Lighting;
        Camera = view.Camera;
        Position = view.Position;
        Near = view.Near;
        Far = view.Far;
    }
}
