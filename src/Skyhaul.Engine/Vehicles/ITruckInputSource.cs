namespace Skyhaul.Engine.Vehicles;

/// <summary>Driving input that a script gives a <see cref="TruckInput"/> in the player's place.</summary>
public interface ITruckInputSource
{
    /// <summary>
    /// This frame's throttle (−1..1), steering (−1..1) and brake (0..1) for <paramref name="truck"/>; false while
    /// the script is not driving, so the player's own input acts.
    /// </summary>
    bool Read(TruckController truck, out float throttle, out float steer, out float brake);
}
