namespace Skyhaul.Engine.Hosting;

/// <summary>
/// What a backend spent of the last frame on its own, in <see cref="System.Diagnostics.Stopwatch"/> ticks: the wait
/// that holds the frame rate to its cap, and presenting the finished picture (the buffer swap).
/// </summary>
/// <param name="WaitTicks">Time spent waiting for the frame cap; not part of the frame's work.</param>
/// <param name="PresentTicks">Time spent presenting; part of the frame's work (it also holds any wait for vsync).</param>
public readonly record struct BackendFrameTimes(long WaitTicks, long PresentTicks);
