using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Vehicles;

public sealed partial class TruckController
{
    private const float Gravity = 9.81f;

    // Share of the needed sideways force a tyre gives in one step; below 1 keeps the coupled wheels from overshooting.
    private const float SideGripResponse = 0.8f;

    private void Simulate(float dt)
    {
        Rigidbody rb = Body;
        if (dt <= 0f || _wheels.Length == 0)
        {
            return;
        }
        if (rb.IsKinematic || rb.Constraints == RigidbodyConstraints.FreezeAll)
        {
            // Held in place: nothing to push; the wheels keep their last pose.
            GroundedWheels = 0;
            EngineLoad = 0f;
            return;
        }
        bool wantsToMove = MathF.Abs(Throttle) > 0.01f || MathF.Abs(Steer) > 0.01f;
        if (rb.IsSleeping && !wantsToMove)
        {
            return;
        }
        TruckSetup s = Setup;
        float topSpeed = s.TopSpeedMs;
        Vector3 up = Transform.Up;
        Vector3 forward = Transform.Forward;
        Vector3 velocity = rb.Velocity;
        float speed = Vector3.Dot(velocity, forward);

        // Steering eases towards its target; the target angle shrinks with speed so fast trucks do not flip.
        float speedShare = Math.Clamp(MathF.Abs(speed) / MathF.Max(1f, topSpeed), 0f, 1f);
        _speedShare = speedShare;
        float maxAngle = s.SteerAngle + ((s.SteerAngleAtSpeed - s.SteerAngle) * speedShare);
        float target = Math.Clamp(Steer, -1f, 1f) * maxAngle;
        // The wheels turn more slowly as the angle range narrows, so a full tap takes as long to wind on at top
        // speed as at a standstill and a quick flick at speed stays a gentle turn-in rather than a jolt.
        float rate = s.SteerSpeed * (maxAngle / MathF.Max(1f, s.SteerAngle));
        _steerAngle = MoveTowards(_steerAngle, target, rate * dt);

        (float drive, float brake) = Pedals(speed);
        float driveForce = EngineForce(drive, speed);
        EngineLoad = Math.Clamp(MathF.Abs(drive), 0f, 1f);

        int n = _wheels.Length;
        float wheelMass = s.Mass / n;
        float travel = s.SuspensionTravel;
        float spring = wheelMass * Gravity / (s.RestCompression * travel);
        float damper = 2f * s.SuspensionDamping * MathF.Sqrt(spring * wheelMass);
        float brakePerWheel = s.BrakeDeceleration * s.Mass * brake / n;
        Vector3 com = rb.WorldCenterOfMass;

        int driven = 0;
        int grounded = 0;
        for (int i = 0; i < n; i++)
        {
            if (Probe(i, up, travel))
            {
                grounded++;
                if (s.Wheels[i].Drive)
                {
                    driven++;
                }
            }
        }
        GroundedWheels = grounded;

        for (int i = 0; i < n; i++)
        {
            ref WheelState w = ref _wheels[i];
            WheelSetup ws = s.Wheels[i];
            if (!w.Grounded)
            {
                w.Load = 0f;
                w.SideSlip = 0f;
                // A wheel in the air spins with the throttle and slows by itself.
                w.Spin += (ws.Drive ? drive * 12f : speed / ws.Radius * 0.5f) * dt;
                continue;
            }
            Vector3 mount = MountPoint(ws, travel);
            float force = SuspensionForce(i, rb, mount, up, travel, spring, damper, wheelMass, dt);
            rb.AddForceAtPosition(up * force, mount);
            w.Load = force;

            // Tyre frame on the road: rolling direction turned by the wheel's steering, and the sideways axis.
            Vector3 n0 = w.ContactNormal;
            Quaternion steer = Quaternion.CreateFromAxisAngle(up, _steerAngle * SteerShare(ws) * (MathF.PI / 180f));
            Vector3 along = Vector3.Transform(forward, steer);
            along = Vector3.Normalize(along - (n0 * Vector3.Dot(along, n0)));
            Vector3 side = Vector3.Normalize(Vector3.Cross(n0, along));
            Vector3 pointVelocity = rb.GetPointVelocity(w.ContactPoint);
            float vAlong = Vector3.Dot(pointVelocity, along);
            float vSide = Vector3.Dot(pointVelocity, side);
            w.SideSlip = vSide;
            float stopForce = wheelMass / dt;

            float longForce = ws.Drive && driven > 0 ? driveForce / driven : 0f;
            longForce += Math.Clamp(-vAlong * stopForce, -brakePerWheel, brakePerWheel);
            float rolling = s.RollingResistance * force;
            longForce += Math.Clamp(-vAlong * stopForce, -rolling, rolling);
            float sideForce = -vSide * stopForce * SideGripResponse;

            // Friction ellipse: together the two pushes cannot exceed what the tyre's load allows.
            float maxLong = s.GripForward * force;
            float maxSide = s.GripSideways * force;
            float l = maxLong > 0f ? longForce / maxLong : 0f;
            float sd = maxSide > 0f ? sideForce / maxSide : 0f;
            float use = MathF.Sqrt((l * l) + (sd * sd));
            if (use > 1f)
            {
                longForce /= use;
                sideForce /= use;
            }
            // Acting above the contact patch, towards the centre of mass, keeps cornering from rolling the truck over.
            float lift = Vector3.Dot(com - w.ContactPoint, up) * s.ForceLift;
            Vector3 at = w.ContactPoint + (up * lift);
            rb.AddForceAtPosition((along * longForce) + (side * sideForce), at);
            w.Spin += vAlong / ws.Radius * dt;
        }

        ApplyAntiRoll(rb, up, travel);
        ApplyBodyForces(rb, up, velocity, grounded, dt);
        RememberSuspension();
    }

    /// <summary>
    /// How much of the steering angle a wheel takes now. Rear wheels that steer against the front tighten a slow
    /// turn but would swing the tail out at speed, so their share fades away as the truck speeds up.
    /// </summary>
    private float SteerShare(WheelSetup ws) => ws.Steer >= 0f ? ws.Steer : ws.Steer * (1f - _speedShare);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
