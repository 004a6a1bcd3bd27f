using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Engine.Effects;

/// <summary>
/// The camera sprites turn to face: the one tagged "MainCamera", else the lowest active one. Looked up once per
/// frame with a delegate made once, because <see cref="Camera.Main"/> makes garbage on every call.
/// </summary>
internal static class ViewCamera
{
    private static readonly Action<Camera> Consider = Visit;
    private static Camera? _best;
    private static int _frame = -1;
    private static Runtime? _runtime;

    /// <summary>The camera's right and up axes, or the world's when there is no camera.</summary>
    public static (Vector3 Right, Vector3 Up, Vector3 Position) Axes()
    {
        Runtime rt = Runtime.Current;
        if (_frame != Time.FrameCount || !ReferenceEquals(_runtime, rt))
        {
            _frame = Time.FrameCount;
            _runtime = rt;
            _best = null;
            rt.Lifecycle.ForEachLive(Consider);
        }
        if (_best == null || _best.IsDestroyed)
        {
            return (Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
        }
        Transform t = _best.Transform;
        return (t.Right, t.Up, t.Position);
    }

    private static void Visit(Camera c)
    {
        if (_best != null && _best.GameObject.Tag == "MainCamera")
        {
            return;
        }
        if (_best == null || c.GameObject.Tag == "MainCamera" || c.Depth < _best.Depth)
        {
            _best = c;
        }
    }
}
