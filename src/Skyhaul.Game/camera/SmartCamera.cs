/*
 * Orbits a target by keeping yaw, pitch and a wanted distance, which input changes, and easing the
 * camera towards the point they describe. Each LateUpdate reads input, smooths the distance,
 * derives the desired position from it, smooths the position axis by axis and finally aims at the
 * target. The smoothed position and the velocities live in fields and carry over between frames,
 * so the transform is an output here and is overwritten on each pass.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Timing;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Camera;

/// <summary>An orbit camera around <see cref="target"/>: drag with the secondary button to turn, scroll to zoom.</summary>
public sealed class SmartCamera : Component
{
    public GameObject? target;
    public float distance = 5f;
    public float distanceMin = 3f;
    public float distanceMax = 10f;
    public float distanceSmooth = 0.05f;
    public float xMouseSensitivity = 5f;
    public float yMouseSensitivity = 5f;
    public float wheelSensitivity = 5f;
    public float xSmooth = 0.05f;
    public float ySmooth = 0.1f;
    public float yMinLimit = -40f;
    public float yMaxLimit = 80f;
    public float xMinLimit = -30f;
    public float xMaxLimit = 30f;
    private float mouseX;
    private float mouseY;
    /// <summary>
    /// SmoothDamp reads and updates these velocities by reference; they must persist between frames
    /// for the motion to stay continuous.
    /// </summary>
    public float velX;
    public float velY;
    public float velZ;
    public Vector3 startPos;
    private float velDistane;
    private float startDistance;
    private float desiredDistance;
    private Vector3 position;
    private Vector3 desiredPosition;

    /// <summary>Yaw in degrees (diagnostics).</summary>
    public float Yaw => mouseX;

    /// <summary>Pitch in degrees (diagnostics).</summary>
    public float Pitch => mouseY;

    /// <summary>The distance being approached (diagnostics).</summary>
    public float DesiredDistance => desiredDistance;

    public override void Start()
    {
        // Clamped before it is stored, so that Reset returns to a distance within the limits;
        // Reset needs startDistance and therefore comes last.
        distance = Math.Clamp(distance, distanceMin, distanceMax);
        startDistance = distance;
        Reset();
    }

    /// <summary>Back to the start view.</summary>
    public void Reset()
    {
        distance = startDistance;
        desiredDistance = startDistance;
        mouseX = 0f;
        mouseY = 10f;
        // The smoothed position is left as it is: the first glide starts from wherever it was.
        Transform.Position = startPos;
    }

    public override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }
        if (GameInput.GetMouseButton(1))
        {
            mouseX += GameInput.GetAxis("Mouse X") * xMouseSensitivity;
            mouseY += GameInput.GetAxis("Mouse Y") * yMouseSensitivity;
        }
        // Applied even without dragging, so limits changed while running take hold at once: a
        // pitch of 85 becomes 80.
        mouseY = Helper.ClampAngle(mouseY, yMinLimit, yMaxLimit);
        float scroll = GameInput.GetAxis("Mouse ScrollWheel");
        if (scroll < -0.1f || scroll > 0.1f)
        {
            // Counts from the smoothed distance, not the previous goal: at 5 with a scroll of 0.2
            // and sensitivity 5 the new goal is 4, even if an earlier zoom was still under way.
            desiredDistance = Math.Clamp(distance - (scroll * wheelSensitivity), distanceMin, distanceMax);
        }

        float dt = Time.DeltaTime;
        distance = MathUtil.SmoothDamp(distance, desiredDistance, ref velDistane, distanceSmooth, dt);
        Vector3 targetPos = target.Transform.Position;
        // With both angles zero and a distance of 5, this is the point 5 units from the target
        // along negative Z.
        desiredPosition = targetPos + Vector3.Transform(new Vector3(0f, 0f, -distance), MathUtil.FromEuler(mouseY, mouseX, 0f));

        // Height has its own smoothing time, by default twice that of X and Z, so it trails more.
        position = new Vector3(
            MathUtil.SmoothDamp(position.X, desiredPosition.X, ref velX, xSmooth, dt),
            MathUtil.SmoothDamp(position.Y, desiredPosition.Y, ref velY, ySmooth, dt),
            MathUtil.SmoothDamp(position.Z, desiredPosition.Z, ref velZ, xSmooth, dt));
        Transform.Position = position;
        Transform.LookAt(targetPos);
    }
}
