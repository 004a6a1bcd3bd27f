namespace Skyhaul.Engine.Vehicles;

/// <summary>What an on-screen driving button does while held.</summary>
public enum DrivingControl
{
    /// <summary>Full throttle.</summary>
    Accelerator,

    /// <summary>Brake, then reverse once stopped.</summary>
    Brake,

    /// <summary>Steer left.</summary>
    SteerLeft,

    /// <summary>Steer right.</summary>
    SteerRight,
}
