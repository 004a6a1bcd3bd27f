using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Vehicles;

/// <summary>A looping engine note whose pitch climbs with road speed and whose volume swells with the throttle.</summary>
public sealed class TruckEngineSound : Component
{
    private float _pitch;

    /// <summary>The truck heard.</summary>
    public TruckController? Truck;

    /// <summary>The looping source.</summary>
    public AudioSource? Source;

    /// <summary>Volume at idle.</summary>
    public float IdleVolume = 0.35f;

    /// <summary>Volume at full throttle.</summary>
    public float FullVolume = 0.8f;

    /// <inheritdoc/>
    public override void Start()
    {
        Truck ??= GetComponent<TruckController>();
        Source ??= GetComponent<AudioSource>();
        if (Source != null && Truck != null)
        {
            Source.Loop = true;
            _pitch = Truck.Setup.IdlePitch;
            Source.Pitch = _pitch;
            if (!Source.IsPlaying)
            {
                Source.Play();
            }
        }
    }

    /// <inheritdoc/>
    public override void Update()
    {
        if (Source == null || Truck == null)
        {
            return;
        }
        TruckSetup s = Truck.Setup;
        float share = Math.Clamp(MathF.Abs(Truck.ForwardSpeed) / s.TopSpeedMs, 0f, 1f);
        float target = s.IdlePitch + ((s.MaxPitch - s.IdlePitch) * share) + (Truck.EngineLoad * 0.08f);
        // Follows quickly but not in steps, as an engine spins up.
        _pitch += (target - _pitch) * Math.Clamp(Timing.Time.DeltaTime * 6f, 0f, 1f);
        Source.Pitch = _pitch;
        Source.Volume = IdleVolume + ((FullVolume - IdleVolume) * Truck.EngineLoad);
    }
}
