/*
 * Checks when components are awoken, enabled, started, updated and destroyed, and which objects
 * searches and passes can see. Most tests build objects through Make, whose Probe components write
 * each call into the shared journal, then step frames and compare the journal with the expected
 * order. The tests of per-frame hooks use small components of their own with a static log.
 */
using Skyhaul.Engine.Core;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// A Probe copies Sink into its Journal when it is constructed, so Sink must be set before the
    /// first one is made. Without it, Awake on a probe added at run time would go unrecorded, as
    /// Make sets Journal only afterwards.
    /// </summary>
    public LifecycleTests() => Probe.Sink = _journal;

    public void Dispose()
    {
        // Sink is static and outlives this test, so it is cleared to keep later probes out of this
        // journal.
        Probe.Sink = null;
        _game.Dispose();
    }

    private Probe Make(string tag, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(tag, parent);
        if (!active)
        {
            // Switched off before the component is added, since adding it to an active object in a
            // live scene would awake it at once.
            go.SetActive(false);
        }
        var p = go.AddComponent<Probe>();
        p.Journal = _journal;
        p.Tag = tag;
        return p;
    }

    [Fact]
    public void SceneLoad_AwakesAndEnablesInCreationOrder_ThenStartsBeforeFirstUpdate()
    {
        _game.LoadScene("order", () =>
        {
            Probe a = Make("A");
            Make("B", a.Transform);
            Make("C");
        });
        _game.StepFrames();

        // Awake and OnEnable come as a pair for each object, but Start runs for all three before
        // the first Update. A probe notes just its first Update, so further frames would not
        // lengthen the list.
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable",
            "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update",
        }, _journal);
    }

    [Fact]
    public void InactiveObject_AwakesOnlyWhenFirstActivated()
    {
        Probe? hidden = null;
        _game.LoadScene("inactive", () => hidden = Make("H", active: false));
        // Loading the scene alone must not awake an inactive object.
        Assert.Empty(_journal);

        hidden!.GameObject.SetActive(true);
        _game.StepFrames();
        hidden.GameObject.SetActive(false);

        Assert.Equal(new[] { "H.Awake", "H.OnEnable", "H.Start", "H.Update", "H.OnDisable" }, _journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_AndCallsDisableThenDestroyOnChildren()
    {
        Probe? parent = null;
        _game.LoadScene("destroy", () =>
        {
            parent = Make("P");
            Make("Q", parent.Transform);
        });
        _game.StepFrames();
        _journal.Clear();

        GameObject.Destroy(parent!.GameObject);
        // Destroy has only queued the object; it remains usable until the frame is stepped.
        Assert.False(parent.IsDestroyed);
        _game.StepFrames();

        Assert.True(parent.GameObject.IsDestroyed);
        // The child goes before its parent, and each is disabled before it is destroyed.
        Assert.Equal(new[] { "Q.OnDisable", "Q.OnDestroy", "P.OnDisable", "P.OnDestroy" }, _journal);
        Assert.Null(GameObject.Find("P"));
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdates_AndReenablingCallsOnEnableAgain()
    {
        Probe? p = null;
        _game.LoadScene("enable", () => p = Make("E"));
        p!.Enabled = false;
        // Compared with this count rather than with 0, so the test does not depend on updates
        // during loading.
        int before = p.Updates;
        _game.StepFrames(3);
        Assert.Equal(before, p.Updates);

        p.Enabled = true;
        _game.StepFrames();
        Assert.Equal(before + 1, p.Updates);
        // One OnEnable comes from the load and one from switching it back on; Start must not
        // repeat.
        Assert.Equal(2, _journal.Count(j => j == "E.OnEnable"));
        Assert.Single(_journal, "E.Start");
    }

    private class Ticker : Component
    {
        /// <summary>
        /// Static and shared with LateTicker, so both kinds of hook land in one ordered list; null
        /// records nothing.
        /// </summary>
        public static List<string>? Log;

        public override void Update() => Log?.Add(Name + ".Update");
    }

    /// <summary>
    /// Declares no Update of its own, so it is updated only if the engine also notices overrides
    /// inherited from a base class.
    /// </summary>
    private sealed class InheritedTicker : Ticker
    {
    }

    private sealed class LateTicker : Component
    {
        public override void LateUpdate() => Ticker.Log?.Add(Name + ".LateUpdate");
    }

    private sealed class Quiet : Component
    {
    }

    [Fact]
    public void PerFrameHooks_ReachInheritedOverrides_InCreationOrder()
    {
        var log = new List<string>();
        Ticker.Log = log;
        _game.LoadScene("hooks", () =>
        {
            new GameObject("A").AddComponent<InheritedTicker>();
            new GameObject("B").AddComponent<LateTicker>();
            new GameObject("C").AddComponent<Quiet>();
            new GameObject("D").AddComponent<Ticker>();
        });
        _game.StepFrames();
        Ticker.Log = null;

        // B was created before D, yet comes last: late updates wait until the updates are over. C
        // overrides no hook and adds nothing.
        Assert.Equal(new[] { "A.Update", "D.Update", "B.LateUpdate" }, log);
    }

    [Fact]
    public void APassOverATypesLiveComponents_SeesThoseAwokenOrDestroyedSinceTheLastPass()
    {
        _game.LoadScene("passes", () => Make("First"));
        string Pass()
        {
            var seen = new List<string>();
            _game.Runtime.Lifecycle.ForEachLive<Probe>(p => seen.Add(p.Tag));
            return string.Join(",", seen);
        }
        Assert.Equal("First", Pass());

        Probe second = Make("Second");
        // No frame is stepped between Make and this pass, so the new probe must be visible at
        // once.
        Assert.Equal("First,Second", Pass());

        GameObject.Destroy(second.GameObject);
        _game.StepFrames();
        // Third does awake before it is switched off, so its absence shows that a pass skips
        // inactive objects as well as destroyed ones.
        Make("Third").GameObject.SetActive(false);
        Assert.Equal("First", Pass());
    }

    [Fact]
    public void ComponentAddedAtRunTime_AwakesAtOnce()
    {
        _game.LoadScene("runtime", () => { });
        Probe p = Make("R");
        // Holds before any frame is stepped; Start is left for the frame below.
        Assert.Equal(new[] { "R.Awake", "R.OnEnable" }, _journal);
        _game.StepFrames();
        Assert.Contains("R.Start", _journal);
    }

    [Fact]
    public void Find_ResolvesNamesAndPaths_OfActiveObjectsOnly()
    {
        _game.LoadScene("find", () =>
        {
            Probe root = Make("Root");
            Probe mid = Make("Mid", root.Transform);
            Make("Leaf", mid.Transform);
            Make("Off", root.Transform, active: false);
        });

        Assert.NotNull(GameObject.Find("Leaf"));
        Assert.NotNull(GameObject.Find("Root/Mid/Leaf"));
        // A path must name every level: Leaf sits under Mid, so leaving Mid out finds nothing,
        // though the bare name does.
        Assert.Null(GameObject.Find("Root/Leaf"));
        Assert.Null(GameObject.Find("Off"));
    }
}
