/*
 * Moves the camera to one of two pose objects through a coroutine that both the public methods and
 * the arrow keys start. Switch closes a growing share of the remaining gap each frame and sets the
 * exact pose at the end; a missing pose ends it at once.
 */
using System.Collections;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Timing;

namespace Skyhaul.Game.Camera;

/// <summary>Glides its camera between a front and a back pose, on bound buttons or while an arrow key is held.</summary>
public sealed class SmoothCamera2D : Component
{
    public GameObject? showFront;
    public GameObject? showBack;

    public override void FixedUpdate()
    {
        if (GameInput.GetKey(KeyCode.LeftArrow))
        {
            StartCoroutine(SwitchBack());
        }
        if (GameInput.GetKey(KeyCode.RightArrow))
        {
            StartCoroutine(SwitchFront());
        }
    }

    public void SwitchtoFront() => StartCoroutine(SwitchFront());

    public void SwitchtoBack() => StartCoroutine(SwitchBack());

    public IEnumerator SwitchFront() => Switch(showFront);

    public IEnumerator SwitchBack() => Switch(showBack);

    private IEnumerator Switch(GameObject? pose)
    {
        if (pose == null)
        {
            yield break;
        }
        float speed = 0f;
        Transform cam = Transform;
        Transform to = pose.Transform;
        while (Vector3.Distance(cam.Position, to.Position) > 0.5f)
        {
            // The share grows with time, which gives a soft start: after one second it is 0.01, or
            // 1% of the remaining gap per frame. The clamp to 1 prevents overshooting.
            speed += Time.DeltaTime * 0.01f;
            float t = Math.Clamp(speed, 0f, 1f);
            cam.Position += (to.Position - cam.Position) * t;
            Vector3 from = cam.EulerAngles, target = to.EulerAngles;
            cam.EulerAngles = new Vector3(MathUtil.LerpAngle(from.X, target.X, t), MathUtil.LerpAngle(from.Y, target.Y, t), MathUtil.LerpAngle(from.Z, target.Z, t));
            yield return null;
        }
        // The loop stops within 0.5 units, so this covers the rest. A camera already that near
        // takes the pose immediately, rotation included.
        cam.SetPositionAndRotation(to.Position, to.Rotation);
    }
}
