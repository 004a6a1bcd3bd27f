using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>A label showing what is left of a 24-hour cycle that starts with the scene.</summary>
public sealed class Countdowntimer : Component
{
    private DateTime startTime;
    private TimeSpan currentTime;
    private readonly TimeSpan oneDay = TimeSpan.FromHours(24);
    public Label txt = null!;

    public override void Start() => StartTime();

    public void StartTime() => startTime = Time.Clock.UtcNow;

    public override void Update()
    {
        currentTime = Time.Clock.UtcNow - startTime;
        if (currentTime >= oneDay)
        {
            StartTime();
            return;
        }
        txt.Text = GetTime(currentTime);
    }

    public string GetTime(TimeSpan elapsed)
    {
        TimeSpan left = oneDay - elapsed;
        // Whole hours of the span, so the first moment of a cycle reads 24:0:0 rather than the day's 0 hours.
        return ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + left.Minutes.ToString(CultureInfo.InvariantCulture) + ":" +
            left.Seconds.ToString(CultureInfo.InvariantCulture);
    }
}
