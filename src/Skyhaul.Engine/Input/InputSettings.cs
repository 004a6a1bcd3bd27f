using System.ComponentModel.DataAnnotations;

namespace Skyhaul.Engine.Input;

/// <summary>
/// The "input" section of the settings file: how the named axes respond. The defaults are the ones players know from
/// common engines: keys ramp an axis at 3 units a second and let it fall back at 3, a stick ignores the innermost 19 %
/// of its travel, and one pixel of mouse travel is 0.1 on "Mouse X" and "Mouse Y".
/// </summary>
public sealed class InputSettings
{
    /// <summary>Units per second an axis moves towards a held key's value.</summary>
    [Range(0.01, 1000)]
    public float KeySensitivity { get; set; } = 3f;

    /// <summary>Units per second an axis falls back to 0 when its keys are released.</summary>
    [Range(0.0, 1000)]
    public float KeyGravity { get; set; } = 3f;

    /// <summary>Pressing the opposite key jumps the axis to 0 before it ramps the other way.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>Stick travel (0..1) below which a stick reads 0.</summary>
    [Range(0.0, 0.95)]
    public float StickDeadZone { get; set; } = 0.19f;

    /// <summary>"Mouse X" and "Mouse Y" per pixel of pointer travel.</summary>
    [Range(-10.0, 10)]
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>
    /// "Mouse ScrollWheel" per notch of the wheel. A notch gives 0.2 so that a single notch clears the ±0.1 threshold
    /// the orbit camera uses to tell a scroll from trackpad noise.
    /// </summary>
    [Range(-10.0, 10)]
    public float ScrollSensitivity { get; set; } = 0.2f;

    /// <summary>Swap the sticks' vertical direction.</summary>
    public bool InvertStickY { get; set; }
}
