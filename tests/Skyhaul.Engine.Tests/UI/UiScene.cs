/*
 * Drives a canvas through real frames for UI tests. The pointer fields hold the scripted input,
 * and the backend script set in the constructor copies them into the input state whenever it runs.
 * MoveTo, Press, Release and Wheel change those fields and then step the game, so widgets have met
 * the new input by the time the call returns. The fields persist between calls: after Press the
 * button stays down until Release.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.UI;

/// <summary>
/// A headless 1920×1080 screen (canvas scale 1, so reference units are pixels) with a canvas and a scripted pointer.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private Vector2 _pointer;
    private bool _down;
    private float _wheel;

    public UiScene(Action<UiScene> build)
    {
        Game = new TestGame();
        Game.Backend.ScreenWidth = 1920;
        Game.Backend.ScreenHeight = 1080;
        // The lambda reads the fields when it runs, not when it is assigned, so later changes
        // reach the input without setting the script again.
        Game.Backend.Script = s =>
        {
            s.PointerPosition = _pointer;
            s.SetMouseButton(0, _down);
            s.Wheel = _wheel;
        };
        Game.LoadScene("ui", () =>
        {
            // Assigned before build runs, so the callback can parent its widgets to the canvas.
            Canvas = new GameObject("Canvas").AddComponent<Canvas>();
            build(this);
        });
        // One frame lays the canvas out so the pointer has something to hit.
        Game.StepFrames();
    }

    public TestGame Game { get; }

    public Canvas Canvas { get; private set; } = null!;

    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().At(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    public static Button Button(string name, Transform parent, float x, float y, float w, float h, List<string> log)
    {
        RectTransform rt = Node(name, parent, x, y, w, h);
        rt.GameObject.AddComponent<Image>().Color = Color.Gray;
        Button b = rt.GameObject.AddComponent<Button>();
        b.OnClick.Add(() => log.Add(name));
        return b;
    }

    public void MoveTo(float x, float y, int frames = 1)
    {
        _pointer = new Vector2(x, y);
        Game.StepFrames(frames);
    }

    public void Press(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _down = true;
        Game.StepFrames();
    }

    public void Release(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _down = false;
        Game.StepFrames();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Clicks the centre of a widget's laid-out rectangle.</summary>
    public void ClickOn(Component widget) => Game.ClickOn(widget);

    /// <summary>Presses at the start, moves in steps to the end, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from.X, from.Y);
        // From x 0 to x 100 in 10 steps, the stops are 10, 20 and so on to 100, each one frame.
        // With zero steps the pointer jumps straight to the release.
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(from.X + ((to.X - from.X) * i / steps), from.Y + ((to.Y - from.Y) * i / steps));
        }
        Release(to.X, to.Y);
    }

    public void Wheel(float notches)
    {
        _wheel = notches;
        Game.StepFrames();
        // Cleared without another step, so the notches don't carry over into the next call's
        // frames.
        _wheel = 0f;
    }

    public InputState Input => Game.Runtime.InputState;

    public void Dispose() => Game.Dispose();
}
