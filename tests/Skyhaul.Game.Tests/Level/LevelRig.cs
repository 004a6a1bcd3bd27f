using System.Numerics;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Scenes;
using Skyhaul.Engine.Timing;
using Skyhaul.Game.Analytics;
using Skyhaul.Game.Level;
using Skyhaul.Game.Menu;
using Skyhaul.Game.State;
using Skyhaul.Platform.Firebase;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Level;

/// <summary>
/// A headless game whose build list holds a start scene with the record owner and the analytics sender (index 0), an
/// empty menu (index 1) and a small level scene, "Path1" (index 2), built by <see cref="LevelScene"/>. The record is
/// written as the test says before the level loads, as the menu would have written it.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public LevelRig(Action<SaveState>? record = null, Action<LevelScene>? scene = null, TestGame? game = null, bool withSound = false)
    {
        _ownsGame = game == null;
        Game = game ?? new TestGame();
        _onLog = (level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                lock (Warnings)
                {
                    Warnings.Add(message);
                }
            }
        };
        Log.Logged += _onLog;
        Game.Backend.FrameTime = 1f / 60f;
        Scene = new LevelScene();
        scene?.Invoke(Scene);
        Game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("Start", () =>
        {
            if (SaveManager.Instance == null)
            {
                new GameObject("SaveManager").AddComponent<SaveManager>();
            }
            new GameObject("FireBaseHandler").AddComponent<FireBaseHandler>();
            if (withSound)
            {
                BuildSound();
            }
        }));
        Game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("Menu", () => new GameObject("MenuManager")));
        Game.Runtime.Scenes.AddToBuildList(new DelegateSceneDefinition("Path1", Scene.Build));
        Game.Runtime.Scenes.LoadScene(0);
        Game.Host.Step();
        SaveState state = SaveManager.Instance!.state;
        state.fromCampaign = true;
        record?.Invoke(state);
        SaveManager.Instance.Save();
        Game.Runtime.Scenes.LoadScene("Path1");
        // The load is applied at the end of this frame; the level's first frame is the next one.
        Game.Host.Step();
        Game.Host.Step();
    }

    private readonly Action<LogLevel, string> _onLog;
    private readonly bool _ownsGame;

    public TestGame Game { get; }

    /// <summary>Warnings logged during the run.</summary>
    public List<string> Warnings { get; } = new();

    public LevelScene Scene { get; }

    public LevelManager Level => LevelManager.getinstance()!;

    public SaveState Record => SaveManager.Instance!.state;

    public string ActiveScene => Game.Runtime.Scenes.Active.Name;

    public Rigidbody TruckBody => Level.currentCar.Body;

    public void StepFrames(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Game.Host.Step();
        }
    }

    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / Game.Backend.FrameTime));

    public void Until(Func<bool> condition, string what, float seconds = 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / Game.Backend.FrameTime);
        if (!Game.Host.RunUntil(condition, frames))
        {
            throw new Xunit.Sdk.XunitException($"Not reached within {seconds} s of game time: {what}");
        }
    }

    /// <summary>The cues played so far, each named after the sound controller's field that holds its clip.</summary>
    public string[] Cues() => Game.Backend.SilentAudio.Played.Select(p => p.Clip).Where(c => c != "music").ToArray();

    private static void BuildSound()
    {
        var go = new GameObject("SoundManager");
        SoundManager sound = go.AddComponent<SoundManager>();
        sound.SoundAudioSource = go.AddComponent<AudioSource>();
        var music = new GameObject("BackgroundMusic", go.Transform);
        sound.MusicAudioSource = music.AddComponent<AudioSource>();
        sound.BackgroundMusic = music;
        foreach (System.Reflection.FieldInfo f in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            f.SetValue(sound, new AudioClip(f.Name, new short[800], 8000, 1));
        }
        GameObject.DontDestroyOnLoad(go);
    }

    /// <summary>Waits out the intro flight and presses OK on the objectives dialogue.</summary>
    public void Drive()
    {
        Until(() => Level.ObjectivesPanel.ActiveSelf, "objectives shown");
        Level.ClickOk();
        StepFrames();
    }

    /// <summary>Puts the truck into a trigger volume and runs the frames that the physics needs to see it.</summary>
    public void PutTruckAt(Vector3 position)
    {
        TruckBody.Position = position;
        StepFrames(3);
    }

    public void Collect(int checkpoint) => PutTruckAt(Scene.CheckpointAt(checkpoint));

    /// <summary>Drops the truck into the death trigger below the track.</summary>
    public void Fall() => PutTruckAt(LevelScene.DeathZone);

    public void PickUpLife(int index = 0) => PutTruckAt(Scene.LifeAt(index));

    public void HitHurdle() => PutTruckAt(LevelScene.HurdleAt);

    public int LinesSaying(string text)
    {
        lock (Game.Lines)
        {
            return Game.Lines.Count(l => l == text);
        }
    }

    public bool Logged(Func<string, bool> match)
    {
        lock (Game.Lines)
        {
            return Game.Lines.Any(match);
        }
    }

    /// <summary>The events sent so far, without their time stamps, both channels in order.</summary>
    public string[] Events()
    {
        string path = Path.Combine(Game.DataDir, LocalEventLog.FileName);
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]).ToArray()
            : [];
    }

    public string[] EngineEvents() => Events().Where(e => e.StartsWith("engine ", StringComparison.Ordinal)).ToArray();

    public string[] LevelEvents() => Events().Where(e => e.StartsWith("analytics level_", StringComparison.Ordinal)).ToArray();

    public float Now => Time.TimeSinceStart;

    /// <summary>Ends the run; a hook, routine or delayed call that threw during it fails the test.</summary>
    public void Dispose()
    {
        string[] errors;
        lock (Game.Lines)
        {
            errors = Game.Errors.ToArray();
        }
        if (_ownsGame)
        {
            Game.Dispose();
        }
        Log.Logged -= _onLog;
        if (errors.Length > 0)
        {
            throw new Xunit.Sdk.XunitException("The run logged errors:\n" + string.Join("\n", errors));
        }
    }
}
