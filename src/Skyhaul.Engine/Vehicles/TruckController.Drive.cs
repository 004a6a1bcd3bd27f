namespace Skyhaul.Engine.Vehicles;

public sealed partial class TruckController
{
    // Below this speed a pull on the brake side is taken as the wish to reverse (and forward throttle while
    // rolling back as the wish to stop first).
    private const float ReverseThreshold = 1f;

    /// <summary>Splits the inputs into drive demand (−1 reverse .. 1 forward) and brake demand (0..1).</summary>
    private (float Drive, float Brake) Pedals(float speed)
    {
        float throttle = Math.Clamp(Throttle, -1f, 1f);
        float brake = Math.Clamp(Brake, 0f, 1f);
        float drive = 0f;
        if (throttle > 0.01f)
        {
            if (speed < -ReverseThreshold)
            {
                brake = MathF.Max(brake, throttle);
            }
            else
            {
                drive = throttle;
            }
        }
        else if (throttle < -0.01f)
        {
            if (speed > ReverseThreshold)
            {
                brake = MathF.Max(brake, -throttle);
            }
            else
            {
                drive = throttle;
            }
        }
        if (brake > 0.01f)
        {
            drive *= 1f - brake;
        }
        return (drive, brake);
    }

    /// <summary>
    /// Driving force for a demand at a speed: the drivetrain's limit at low speed, power over speed above it, shaped
    /// by the power curve and tapered to nothing at the top speed (and the reverse speed).
    /// </summary>
    private float EngineForce(float drive, float speed)
    {
        TruckSetup s = Setup;
        if (MathF.Abs(drive) < 0.001f)
        {
            return 0f;
        }
        if (drive > 0f)
        {
            float top = s.TopSpeedMs;
            float v = MathF.Max(speed, 0f);
            float power = s.EnginePower * 1000f * s.PowerAt(v / top);
            float force = MathF.Min(s.MaxDriveForce, power / MathF.Max(v, 1f));
            float taper = Math.Clamp((top - v) / (0.015f * top), 0f, 1f);
            return force * drive * taper;
        }
        float back = MathF.Max(-speed, 0f);
        float reverseTop = s.ReverseSpeedMs;
        float reverseForce = MathF.Min(s.MaxDriveForce * 0.7f, s.EnginePower * 500f / MathF.Max(back, 1f));
        float reverseTaper = Math.Clamp((reverseTop - back) / (0.05f * reverseTop), 0f, 1f);
        return reverseForce * drive * reverseTaper;
    }
}
