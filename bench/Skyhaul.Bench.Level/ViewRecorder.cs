using System.Numerics;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Bench.Level;

/// <summary>One camera's view of a frame as the engine would draw it: matrices, sky, light and the visible items.</summary>
internal sealed record RecordedView(
    Camera Camera, Matrix4x4 View, Vector3 Position, float FieldOfView, float Aspect, float Near, float Far, bool First,
    LightingInfo Lighting, RenderItem[] Opaque, RenderItem[] Transparent, ShadowBlob[] Shadows);

/// <summary>
/// A render device that only keeps what the engine would draw: run once through a render system of its own at the
/// end of an engine block, it gives the baseline every view of that moment, so both draw one picture.
/// </summary>
internal sealed class ViewRecorder : IRenderDevice
{
    public List<RecordedView> Views { get; } = new();

    public void DrawView(RenderView v) => Views.Add(new RecordedView(
        v.Camera, v.View, v.Position, v.FieldOfView, v.Aspect, v.Near, v.Far, v.First, v.Lighting,
        v.Opaque.ToArray(), v.Transparent.ToArray(), v.Shadows.ToArray()));
}
