namespace Skyhaul.Game.Level;

/// <summary>How a hurdle moves; each is a pure function of the level's physics time, so it can be foreseen.</summary>
public enum HurdleMove
{
    /// <summary>It stands still.</summary>
    None,

    /// <summary>Across the road and back, the amplitude in metres each way of where it stands.</summary>
    Slide,

    /// <summary>Up from the deck and down again, the amplitude in metres at the top.</summary>
    Lift,

    /// <summary>About the vertical, one turn per period.</summary>
    Spin,

    /// <summary>A pendulum hanging from its pivot, swinging across the road by the amplitude in degrees each way.</summary>
    Swing,
}
