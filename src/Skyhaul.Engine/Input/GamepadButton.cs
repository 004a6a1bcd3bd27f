namespace Skyhaul.Engine.Input;

/// <summary>Gamepad buttons by position, as the gamepad mappings name them (A is south, B east).</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button (A on most pads).</summary>
    South,

    /// <summary>The right face button (B): the back action.</summary>
    East,

    /// <summary>The left face button (X).</summary>
    West,

    /// <summary>The top face button (Y).</summary>
    North,

    /// <summary>The left shoulder button.</summary>
    LeftShoulder,

    /// <summary>The right shoulder button.</summary>
    RightShoulder,

    /// <summary>The left trigger pressed past half way, as a button.</summary>
    LeftTrigger,

    /// <summary>The right trigger pressed past half way, as a button.</summary>
    RightTrigger,

    /// <summary>The select or back button in the middle.</summary>
    Select,

    /// <summary>The start or menu button in the middle.</summary>
    Start,

    /// <summary>The left stick pressed in.</summary>
    LeftStick,

    /// <summary>The right stick pressed in.</summary>
    RightStick,

    /// <summary>The direction pad's up.</summary>
    DPadUp,

    /// <summary>The direction pad's down.</summary>
    DPadDown,

    /// <summary>The direction pad's left.</summary>
    DPadLeft,

    /// <summary>The direction pad's right.</summary>
    DPadRight,
}
