/*
 * Checks two ways of starting things indirectly: a coroutine found by its method name, and objects
 * made from a Prefab's factory. Each test creates and disposes its own TestGame and loads a small
 * scene first.
 */
using System.Collections;
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Routines;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Core;

public sealed class ByNameAndTemplateTests
{
    private sealed class Sequencer : Component
    {
        public List<string> Steps = new();

        /// <summary>
        /// Private on purpose: the lookup by name has to find non-public methods too.
        /// </summary>
        private IEnumerator Sequence()
        {
            Steps.Add("first");
            yield return new WaitForSeconds(0.5f);
            Steps.Add("second");
        }

        /// <summary>
        /// Returns void instead of an IEnumerator, so the name exists but is no routine; the list
        /// would show it if it were called anyway.
        /// </summary>
        public void NotARoutine() => Steps.Add("called");
    }

    [Fact]
    public void StartCoroutineByName_RunsThePrivateRoutine_ToItsFirstWaitAtOnce()
    {
        using var game = new TestGame();
        Sequencer s = null!;
        game.LoadScene("seq", () => s = new GameObject("S").AddComponent<Sequencer>());

        Routine r = s.StartCoroutine("Sequence");

        // No frame has been stepped yet, so "first" must have been added inside the StartCoroutine
        // call.
        Assert.Equal(["first"], s.Steps);
        game.Host.RunUntil(() => r.IsDone, 100);
        Assert.Equal(["first", "second"], s.Steps);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Sequencer.NotARoutine))]
    public void StartCoroutineByName_ForANameWithoutARoutine_LogsAndStartsNothing(string name)
    {
        using var game = new TestGame();
        Sequencer s = null!;
        game.LoadScene("seq", () => s = new GameObject("S").AddComponent<Sequencer>());

        Routine r = s.StartCoroutine(name);

        // A failed start still hands back a Routine, already done, so a caller waiting on it does
        // not hang.
        Assert.True(r.IsDone);
        Assert.Empty(s.Steps);
        Assert.Single(game.Errors, e => e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void Prefab_MakesAFreshCopyAtThePose_ThatGoesLiveInTheActiveScene()
    {
        using var game = new TestGame();
        game.LoadScene("live", () => { });
        // The factory runs for each Instantiate, which is why the two results are different
        // objects.
        var template = new Prefab("Wreck", () =>
        {
            var go = new GameObject("Wreck");
            go.AddComponent<Probe>();
            return go;
        });

        GameObject a = template.Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        GameObject b = template.Instantiate(Vector3.Zero, Quaternion.Identity);

        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.Transform.Position);
        Assert.Same(game.Runtime.Scenes.Active, a.Scene);
        game.Host.Step();
        // Exactly one update after one step shows that the copy joined the frame loop.
        Assert.Equal(1, a.GetComponent<Probe>()!.Updates);
    }
}
