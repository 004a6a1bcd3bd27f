namespace Skyhaul.Engine.Timing;

/// <summary>
/// Frame timing of the current run. Scaled values stop at <see cref="TimeScale"/> 0 (a paused level);
/// unscaled values keep running. Inside a fixed step <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Scale applied to frame time, physics steps and scaled waits; 0 pauses them.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step).</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Seconds per physics step (0.02 s, 50 Hz).</summary>
    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = Math.Max(0.001f, value);
    }

    /// <summary>Scaled seconds since start (the time scaled waits measure).</summary>
    public static float TimeSinceStart => (float)State.ScaledTime;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => (float)State.UnscaledTime;

    /// <summary>Number of frames completed since start.</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>The wall clock (local and UTC date and time); tests replace it.</summary>
    public static IClock Clock
    {
        get => State.Clock;
        set => State.Clock = value;
    }

    internal static TimeState State => Runtime.Current.TimeState;
}

/// <summary>Mutable timing state owned by a runtime.</summary>
internal sealed class TimeState
{
    public float TimeScale = 1f;
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public float FixedDeltaTime = 0.02f;
    public double ScaledTime;
    public double UnscaledTime;
    public int FrameCount;
    public bool InFixedStep;
    public bool InFrame;
    public double FixedAccumulator;
    public IClock Clock = SystemClock.Instance;

    /// <summary>Longest frame the simulation catches up on; slower frames run the game in slow motion.</summary>
    public const float MaxFrameDelta = 0.1f;
}
