/*
 * Pairs the wheels into axles when a setup is applied, then in each simulated step adds the
 * anti-roll, drag, downforce and air-levelling forces. ApplySetup runs BuildAxles; Simulate calls
 * the other two methods after its wheel loop, because they need that step's compression and
 * contact. The pairs index both Setup.Wheels and _wheels, so a changed wheel list needs ApplySetup
 * again.
 */
using System.Numerics;
using Skyhaul.Engine.Physics;

namespace Skyhaul.Engine.Vehicles;

public sealed partial class TruckController
{
    private (int Left, int Right)[] _axles = Array.Empty<(int, int)>();

    // Pairs the leftmost and rightmost wheel of each axle number for the anti-roll bars.
    private void BuildAxles()
    {
        ResetSuspension();
        var axles = new List<(int, int)>();
        foreach (int axle in Setup.Wheels.Select(w => w.Axle).Distinct().Order())
        {
            int left = -1, right = -1;
            for (int i = 0; i < Setup.Wheels.Count; i++)
            {
                WheelSetup w = Setup.Wheels[i];
                if (w.Axle != axle)
                {
                    continue;
                }
                // Strict comparisons leave a wheel at X = 0 out of both sides; with twin tyres at
                // -1.2 and -0.9 the outer one is taken.
                if (w.Position.X < 0f && (left < 0 || w.Position.X < Setup.Wheels[left].Position.X))
                {
                    left = i;
                }
                if (w.Position.X > 0f && (right < 0 || w.Position.X > Setup.Wheels[right].Position.X))
                {
                    right = i;
                }
            }
            if (left >= 0 && right >= 0)
            {
                axles.Add((left, right));
            }
        }
        _axles = axles.ToArray();
    }

    private void ApplyAntiRoll(Rigidbody rb, Vector3 up, float travel)
    {
        foreach ((int l, int r) in _axles)
        {
            ref WheelState wl = ref _wheels[l];
            ref WheelState wr = ref _wheels[r];
            // Compression can exceed the travel when the bump stop is hit; the cap keeps that
            // excess out of the bar. An airborne wheel counts as 0.
            float cl = MathF.Min(wl.Compression, travel), cr = MathF.Min(wr.Compression, travel);
            float force = (cl - cr) * Setup.AntiRoll;
            // The bar lifts the side that dips and pulls down the side that rises.
            if (wl.Grounded)
            {
                rb.AddForceAtPosition(up * force, MountPoint(Setup.Wheels[l], travel));
            }
            if (wr.Grounded)
            {
                rb.AddForceAtPosition(up * -force, MountPoint(Setup.Wheels[r], travel));
            }
        }
    }

    private void ApplyBodyForces(Rigidbody rb, Vector3 up, Vector3 velocity, int grounded, float dt)
    {
        TruckSetup s = Setup;
        float speed = velocity.Length();
        if (speed > 0.01f)
        {
            rb.AddForce(-velocity * (0.5f * 1.2f * s.DragArea * speed));
        }
        if (grounded > 0)
        {
            rb.AddForce(-up * (s.Downforce * speed * speed));
            return;
        }
        // In the air: ease the truck level about its pitch and roll so it lands on its wheels; steering turns it a little.
        Vector3 worldUp = Vector3.UnitY;
        Vector3 tilt = Vector3.Cross(up, worldUp);
        Vector3 spin = rb.AngularVelocity;
        // Removes the yaw part, so the damping below does not fight a turn about the vertical.
        Vector3 spinLevel = spin - (worldUp * Vector3.Dot(spin, worldUp));
        float k = s.AirControl;
        // Critical damping for small tilts: stiffness k = 4 gives a damping of 4, levelling
        // without swinging past.
        Vector3 accel = (tilt * k) - (spinLevel * (2f * MathF.Sqrt(k)));
        accel += worldUp * (Math.Clamp(Steer, -1f, 1f) * 1.5f);
        rb.AddTorque(accel, ForceMode.Acceleration);
        _ = dt;
    }
}
