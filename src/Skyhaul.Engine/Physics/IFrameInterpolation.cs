namespace Skyhaul.Engine.Physics;

/// <summary>
/// Lets the physics show bodies between their last two steps: the 50 Hz simulation would otherwise move a truck in
/// visible jerks on a 60 Hz screen. The runtime calls both around each frame's fixed steps.
/// </summary>
internal interface IFrameInterpolation
{
    /// <summary>Puts interpolated bodies back at their simulated pose before the steps (and the step hooks) run.</summary>
    void BeforeFixedSteps();

    /// <summary>Shows interpolated bodies <paramref name="alpha"/> of the way from their previous to their current step.</summary>
    void AfterFixedSteps(float alpha);
}
