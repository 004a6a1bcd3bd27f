using Skyhaul.Content;
using Skyhaul.Content.Scenes.Path;
using Skyhaul.Engine.Logging;
using Skyhaul.Game.Level;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.PathScenes;

/// <summary>
/// A headless run of the real game with the autopilot engaged for the whole run, as <c>--autopilot</c> sets it, and
/// the run quitting at the result. The level starts as the command line starts it, or as the test says.
/// </summary>
internal sealed class PathRun : IDisposable
{
    public PathRun(LevelChoice? choice = null, bool autopilot = true)
    {
        Game = new TestGame(withGameScenes: true);
        Game.Backend.FrameTime = 1f / 60f;
        Autopilot.StartEngaged = autopilot;
        Autopilot.QuitAtResult = autopilot;
        Autopilot.ExitCode = null;
        Log.Logged += OnLog;
        if (choice != null)
        {
            LevelStartScene.Begin(Game.Runtime, choice);
        }
    }

    public TestGame Game { get; }

    public List<string> Warnings { get; } = new();

    public PathView Scene => PathScene.Last!;

    /// <summary>This run's level controller once its scene is live (an earlier run's answers until then).</summary>
    public LevelManager? LiveLevel =>
        LevelManager.getinstance() is { IsDestroyed: false } m && Game.Runtime.Scenes.Active.Name.StartsWith("Path", StringComparison.Ordinal) ? m : null;

    public LevelManager Level => LiveLevel ?? throw new InvalidOperationException("No level scene is live.");

    /// <summary>Runs until the game quits, at most <paramref name="seconds"/> of game time; the exit code it left.</summary>
    public int? RunToEnd(float seconds = 300f)
    {
        Assert.True(Game.Host.RunUntil(() => Game.Runtime.QuitRequested, (int)(seconds * 60f)), $"no result within {seconds} s of game time");
        return Autopilot.ExitCode;
    }

    /// <summary>Runs until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 60f) =>
        Assert.True(Game.Host.RunUntil(condition, (int)(seconds * 60f)), $"not reached within {seconds} s of game time: {what}");

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void Press(Skyhaul.Engine.Input.KeyCode key)
    {
        Game.Backend.Script = s => s.SetKey(key, true);
        Game.StepFrames(1);
        Game.Backend.Script = s => s.SetKey(key, false);
        Game.StepFrames(1);
        Game.Backend.Script = null;
    }

    public string? LineStarting(string prefix)
    {
        lock (Game.Lines)
        {
            return Game.Lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        }
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            lock (Warnings)
            {
                Warnings.Add(message);
            }
        }
    }

    public void Dispose()
    {
        Log.Logged -= OnLog;
        Autopilot.StartEngaged = false;
        Autopilot.QuitAtResult = false;
        Autopilot.ExitCode = null;
        string[] errors;
        lock (Game.Lines)
        {
            errors = Game.Errors.ToArray();
        }
        Game.Dispose();
        Assert.True(errors.Length == 0, "The run logged errors:\n" + string.Join("\n", errors));
    }
}
