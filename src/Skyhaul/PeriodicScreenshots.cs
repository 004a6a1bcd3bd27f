using System.Globalization;
using Skyhaul.Engine;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Timing;

namespace Skyhaul;

/// <summary>
/// Writes a numbered screenshot every few seconds of real time, so a run nobody watches (the autopilot under a
/// virtual display) can be looked at afterwards as a strip of stills.
/// </summary>
internal sealed class PeriodicScreenshots
{
    private readonly Runtime _runtime;
    private readonly double _every;
    private readonly string _dir;
    private double _next;
    private int _count;

    public PeriodicScreenshots(Runtime runtime, double every, string dir)
    {
        _runtime = runtime;
        _every = every;
        _dir = Path.GetFullPath(dir);
        _next = every;
    }

    public void AfterFrame()
    {
        // Real time, so a paused game or a slow-motion stretch still gets its stills.
        if (Time.UnscaledTime < _next)
        {
            return;
        }
        _next += _every * Math.Max(1.0, Math.Floor((Time.UnscaledTime - _next) / _every) + 1.0);
        _count++;
        string file = Path.Combine(_dir, string.Create(CultureInfo.InvariantCulture, $"shot-{_count:0000}.png"));
        if (!_runtime.Backend.SaveScreenshot(file))
        {
            Log.Error("This host cannot take screenshots (run with a window).");
            _next = double.MaxValue;
        }
    }
}
