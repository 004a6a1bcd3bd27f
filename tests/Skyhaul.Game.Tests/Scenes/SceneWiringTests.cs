using Skyhaul.Content;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Game.Tests.Scenes;

/// <summary>
/// Each scene, built as a run would build it (with the persistent services) and through its first frame, has every
/// scene reference of its components set: a forgotten field fails here instead of quietly doing nothing in the game.
/// The first frame is included because a few references are set by another component at start (the test track's
/// cameras follow the truck its driver spawns).
/// </summary>
public sealed class SceneWiringTests
{
    [Theory]
    [InlineData("splash")]
    [InlineData("menu")]
    [InlineData("gallery")]
    [InlineData("testtrack")]
    [InlineData("gallery-probe")]
    [InlineData("levelui")]
    [InlineData("Path1")]
    [InlineData("Path2")]
    public void EverySceneReference_IsSet(string scene)
    {
        using var game = new TestGame(withGameScenes: true);
        GameStart.Begin(game.Runtime, scene);
        game.StepFrames(2);
        Assert.Equal(scene, game.Runtime.Scenes.Active.Name);
        IEnumerable<GameObject> roots = game.Runtime.Scenes.Active.RootObjects.Concat(game.Runtime.Scenes.Persistent.RootObjects);
        List<string> unset = SceneReferences.Unset(roots);
        Assert.True(unset.Count == 0, $"Scene references left unset in \"{scene}\":\n{string.Join('\n', unset)}");
    }
}

public sealed class SceneReferencesTests
{
    private sealed class Wired : Component
    {
        public GameObject? Panel;
        public Label? Text;
        public GameObject[] Entries = [];
        public List<Animator> Animators = new();

#pragma warning disable CS0649 // Left unset on purpose: none of these is a reference the check asks for.
        [SceneOptional]
        public Button? Extra;

        public string? Note;
        public int Count;
#pragma warning restore CS0649
    }

    [Fact]
    public void ReportsEachForgottenReference_AndNothingElse()
    {
        using var game = new TestGame();
        game.LoadScene("wired", () => { });
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        Wired w = child.AddComponent<Wired>();
        w.Text = child.AddComponent<Label>();
        w.Entries = [root, null!];
        // Engine widgets are not checked: a button without a target graphic uses its first graphic.
        child.AddComponent<Button>();

        Assert.Equal(
            ["Root/Child: Wired.Panel (null)", "Root/Child: Wired.Entries (entry 1 null)", "Root/Child: Wired.Animators (empty)"],
            SceneReferences.Unset([root]));

        w.Panel = root;
        w.Entries = [root];
        w.Animators.Add(root.AddComponent<Animator>());
        Assert.Empty(SceneReferences.Unset([root]));
    }
}
