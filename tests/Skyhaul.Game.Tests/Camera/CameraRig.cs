/*
 * Hosts the camera tests in a headless game: the constructor sets the frame length and screen
 * height, loads an empty scene and only then creates the target. Tests add a camera or a wall
 * through the static helpers, script the input and step Game themselves, so nothing moves between
 * their calls. Dispose ends the game.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Physics;
using Skyhaul.TestKit;
using RenderCamera = Skyhaul.Engine.Rendering.Camera;

namespace Skyhaul.Game.Tests.Camera;

/// <summary>A headless scene with a target and helpers for walls and scripted input; 50 frames per second.</summary>
internal sealed class CameraRig : IDisposable
{
    private readonly List<Action<InputState>> _script = new();

    public CameraRig(float frameTime = 0.02f, int screenHeight = 720)
    {
        Game = new TestGame();
        Game.Backend.FrameTime = frameTime;
        Game.Backend.ScreenHeight = screenHeight;
        // The lambda walks the list each time it runs, so actions added or cleared between frames
        // take effect without setting Script again.
        Game.Backend.Script = s => _script.ForEach(a => a(s));
        Game.LoadScene("cameras", () => { });
        Target = new GameObject("Target");
    }

    public TestGame Game { get; }

    public GameObject Target { get; }

    public void Input(Action<InputState> each) => _script.Add(each);

    public void ClearInput() => _script.Clear();

    public static T CameraWith<T>(string name = "Cam") where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<RenderCamera>();
        return go.AddComponent<T>();
    }

    public static GameObject Wall(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public void Dispose() => Game.Dispose();
}
