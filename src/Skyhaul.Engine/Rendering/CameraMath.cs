using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Rendering;

/// <summary>View and projection matrices in the engine's left-handed space (+X right, +Y up, +Z forward).</summary>
public static class CameraMath
{
    /// <summary>The world-to-camera matrix of a camera object (its scale ignored).</summary>
    public static Matrix4x4 View(Transform t)
    {
        Quaternion q = t.Rotation;
        return Matrix4x4.CreateLookToLeftHanded(t.Position, Vector3.Transform(Vector3.UnitZ, q), Vector3.Transform(Vector3.UnitY, q));
    }

    /// <summary>A perspective projection with depth 0..1.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fovDegrees, 1f, 179f) * (MathF.PI / 180f);
        near = Math.Max(near, 1e-3f);
        far = Math.Max(far, near + 1e-2f);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, Math.Max(aspect, 1e-3f), near, far);
    }
}
