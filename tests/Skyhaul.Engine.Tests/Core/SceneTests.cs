/*
 * Checks loading by index, loading in steps over several frames, and objects that outlive a load.
 * Scenes are registered in the build list, where their order gives their index, then loaded and
 * stepped, while Probe components write their calls into a journal. SteppedScene supplies scenes
 * with a chosen number of objects and build steps.
 */
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Scenes;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    private sealed class SteppedScene : SceneDefinition
    {
        private readonly string _name;
        private readonly int _steps;
        private readonly List<string> _journal;

        public SteppedScene(string name, int steps, List<string> journal)
        {
            _name = name;
            _steps = steps;
            _journal = journal;
        }

        public override string Name => _name;

        public override IEnumerable<float> BuildSteps()
        {
            for (int i = 0; i < _steps; i++)
            {
                var p = new GameObject($"{_name}{i}").AddComponent<Probe>();
                p.Journal = _journal;
                p.Tag = $"{_name}{i}";
                // Hands control back after each object with the share built so far: four steps
                // give 0.25, 0.5, 0.75 and 1.
                yield return (i + 1) / (float)_steps;
            }
        }
    }

    private void Register(params SceneDefinition[] scenes)
    {
        foreach (SceneDefinition s in scenes)
        {
            _game.Runtime.Scenes.AddToBuildList(s);
        }
    }

    [Fact]
    public void LoadByIndex_DestroysOldScene_AndNotifiesWithTheNewBuildIndex()
    {
        Register(new SteppedScene("zero", 1, _journal), new SteppedScene("one", 1, _journal));
        var changes = new List<(string, string, int)>();
        _game.Runtime.Scenes.ActiveSceneChanged += (a, b) => changes.Add((a.Name, b.Name, b.BuildIndex));

        _game.Runtime.Scenes.LoadScene(0);
        _game.StepFrames();
        _game.Runtime.Scenes.LoadScene(1);
        // LoadScene only requests the change, so the old scene is still there until a frame is
        // stepped.
        Assert.NotNull(GameObject.Find("zero0"));
        _game.StepFrames();

        Assert.Null(GameObject.Find("zero0"));
        Assert.NotNull(GameObject.Find("one0"));
        Assert.Contains("zero0.OnDestroy", _journal);
        // Looks at the last change, because loading scene 0 came before it.
        Assert.Equal(("zero", "one", 1), changes[^1]);
    }

    [Fact]
    public void AsyncLoad_ReportsProgress_KeepsOldSceneAlive_ThenSwitches()
    {
        Register(new SteppedScene("old", 1, _journal), new SteppedScene("next", 4, _journal));
        _game.Runtime.Scenes.LoadScene(0);
        _game.StepFrames(2);

        AsyncLoad load = _game.Runtime.Scenes.LoadSceneAsync("next");
        var progress = new List<float>();
        // The limit of 20 frames makes a load that never finishes fail at the check below instead
        // of looping forever.
        while (!load.IsDone && progress.Count < 20)
        {
            _game.StepFrames();
            progress.Add(load.Progress);
            if (!load.IsDone)
            {
                Assert.NotNull(GameObject.Find("old0"));
                // The new objects may be built by now but must not awake while the old scene is
                // running.
                Assert.DoesNotContain("next0.Awake", _journal);
            }
        }

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        // Equal to its own sorted copy means that progress never went backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        // At least one reading must lie partway, or the load could have finished in a single jump.
        Assert.Contains(progress, p => p is > 0f and < 0.9f);
        Assert.Null(GameObject.Find("old0"));
        Assert.NotNull(GameObject.Find("next3"));
    }

    [Fact]
    public void PersistentObject_SurvivesLoads_AndAwakesOnce()
    {
        Register(new DelegateSceneDefinition("a", () =>
        {
            var keeper = new GameObject("Keeper");
            var p = keeper.AddComponent<Probe>();
            p.Journal = _journal;
            p.Tag = "K";
            // Without this call the keeper would be destroyed with scene "a" when "b" loads.
            GameObject.DontDestroyOnLoad(keeper);
        }), new SteppedScene("b", 1, _journal));

        _game.Runtime.Scenes.LoadScene(0);
        _game.StepFrames();
        _game.Runtime.Scenes.LoadScene(1);
        _game.StepFrames(2);

        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Single(_journal, "K.Awake");
        Assert.DoesNotContain("K.OnDestroy", _journal);
    }
}
