using System.Collections;
using System.Numerics;
using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    private IEnumerator MoveCameraFromMainToBelow() => SwingCamera(belowOffset.Transform, null);

    private IEnumerator MoveCameraFromBelowToMain() => SwingCamera(mainOffset.Transform, null);

    /// <summary>
    /// Eases the camera onto an anchor: every frame it covers a growing share of what is left, so the motion slows
    /// towards the end, and it is set exactly on the anchor once the share passes 1.
    /// </summary>
    private IEnumerator SwingCamera(Transform target, Action? atEnd)
    {
        Transform cam = Camera.Transform;
        float t = 0f;
        while (t <= 1f)
        {
            cam.Position = SphericalLerp(cam.Position, target.Position, t);
            Vector3 from = cam.EulerAngles;
            Vector3 to = target.EulerAngles;
            cam.EulerAngles = new Vector3(
                MathUtil.LerpAngle(from.X, to.X, t),
                MathUtil.LerpAngle(from.Y, to.Y, t),
                MathUtil.LerpAngle(from.Z, to.Z, t));
            t += 1.5f * Engine.Timing.Time.DeltaTime;
            yield return null;
        }
        cam.SetPositionAndRotation(target.Position, target.Rotation);
        atEnd?.Invoke();
    }

    /// <summary>Turns the direction along the great circle and interpolates the length linearly.</summary>
    internal static Vector3 SphericalLerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }
        Vector3 da = a / la, db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-5f)
        {
            dir = Vector3.Normalize(Vector3.Lerp(da, db, t));
        }
        else if (MathF.PI - angle < 1e-5f)
        {
            // Opposite directions: any great circle will do; turn about an axis at right angles to the start.
            Vector3 axis = Vector3.Cross(da, MathF.Abs(da.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            dir = Vector3.Transform(da, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        }
        else
        {
            float sin = MathF.Sin(angle);
            dir = ((MathF.Sin((1f - t) * angle) / sin) * da) + ((MathF.Sin(t * angle) / sin) * db);
        }
        return dir * (la + ((lb - la) * t));
    }
}
