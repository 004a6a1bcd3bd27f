using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Timing;
using Skyhaul.Game.State;
using RenderCamera = Skyhaul.Engine.Rendering.Camera;

namespace Skyhaul.Game.Camera;

/// <summary>
/// A chase camera orbiting its target under the steering and throttle axes; it pulls in front of whatever blocks
/// the view (field of view 60) and widens again when the view is clear (74).
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    private float DistanceAway;
    public float minDistance = 1f;
    public float maxDistance = 2f;
    public float DistanceUp = -2f;
    public float smooth = 4f;
    public float rotateAround = 70f;
    public GameObject? target;
    public LayerMask CamOcclusion;
    private RaycastHit hit;
    private readonly float cameraHeight = 55f;
    private readonly float cameraPan = 0f;
    public float camRotateSpeed = 180f;
    private Vector3 camPosition;
    private Vector3 camMask;
    // Kept from the authored design; nothing reads it.
    private readonly Vector3 followMask = Vector3.Zero;
    private float HorizontalAxis;
    private float VerticalAxis;
    public float minYAngle = -50f;
    public float maxYAngle = 50f;

    /// <summary>How far the camera currently sits back (diagnostics).</summary>
    public float CurrentDistanceAway => DistanceAway;

    /// <summary>The position the camera was last aimed at (diagnostics).</summary>
    public Vector3 AimedPosition => camPosition;

    /// <summary>What the last line test met (diagnostics).</summary>
    public RaycastHit LastHit => hit;

    public override void Start()
    {
        if (target != null)
        {
            rotateAround = target.Transform.EulerAngles.Y - 45f;
        }
        _ = followMask;
    }

    public override void FixedUpdate()
    {
        if (target == null)
        {
            return;
        }
        HorizontalAxis = GameInput.GetAxis("Horizontal");
        VerticalAxis = GameInput.GetAxis("Vertical");
        rotateAround = Helper.ClampAngle(rotateAround, minYAngle, maxYAngle);

        Vector3 follow = target.Transform.Position + new Vector3(0f, 2f, 0f);
        Vector3 d = Vector3.Transform(Vector3.One, MathUtil.FromEuler(cameraHeight, rotateAround, cameraPan));
        camPosition = follow + (Vector3.UnitY * DistanceUp) - (d * DistanceAway);
        camMask = camPosition;

        RenderCamera? cam = GetComponent<RenderCamera>();
        if (Physics.Linecast(follow, camMask, out hit, CamOcclusion))
        {
            // The height keeps its clear value, moved against the normal's vertical part.
            camPosition = new Vector3(hit.Point.X + (0.5f * hit.Normal.X), camPosition.Y - (0.5f * hit.Normal.Y), hit.Point.Z + (0.5f * hit.Normal.Z));
            if (cam != null)
            {
                cam.FieldOfView = 60f;
            }
        }
        else if (cam != null)
        {
            cam.FieldOfView = 74f;
        }

        smooth = 4f;
        float t = Math.Clamp(Time.DeltaTime * smooth, 0f, 1f);
        Vector3 current = Transform.Position;
        Transform.Position = current + ((camPosition - current) * t);
        Transform.LookAt(target.Transform.Position);

        if (rotateAround > 180f)
        {
            rotateAround = 0f;
        }
        else if (rotateAround < 0f)
        {
            rotateAround += 180f;
        }
        rotateAround += HorizontalAxis * camRotateSpeed * Time.DeltaTime;
        DistanceAway = Math.Clamp(DistanceAway + VerticalAxis, minDistance, maxDistance);
    }
}
