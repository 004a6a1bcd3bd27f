using Skyhaul.Engine.Core;
using Time = Skyhaul.Engine.Timing.Time;

namespace Skyhaul.Game.Level;

/// <summary>How long the player has been driving in this level run; the result panels count it up.</summary>
public sealed class Stopwatch : Component
{
    public float timeStart;
    public float minutes;
    public float seconds;
    public float hours;

    public override void Update()
    {
        if (!LevelClock.Running(LevelManager.getinstance()))
        {
            return;
        }
        timeStart += Time.DeltaTime;
        hours = MathF.Floor(timeStart / 3600f);
        // Total minutes, not the minutes within the hour.
        minutes = MathF.Floor(timeStart / 60f);
        seconds = timeStart % 60f;
    }
}
