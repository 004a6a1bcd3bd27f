using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.UI;

namespace Skyhaul.TestKit;

public sealed partial class TestGame
{
    /// <summary>
    /// Clicks the centre of <paramref name="widget"/>'s laid-out screen rectangle with the scripted pointer (press in
    /// one frame, release in the next), so a test names what it clicks and keeps working when the layout moves.
    /// Whatever the test's own input script sets still runs; only the pointer and the left button are taken over.
    /// </summary>
    public void ClickOn(Component widget)
    {
        RectTransform rt = widget as RectTransform ?? widget.GetComponent<RectTransform>()
            ?? throw new Xunit.Sdk.XunitException($"{widget.GameObject.Name} has no rectangle to click.");
        if (rt.ScreenRect.Width <= 0f || rt.ScreenRect.Height <= 0f)
        {
            throw new Xunit.Sdk.XunitException($"{widget.GameObject.Name} has not been laid out (step a frame first).");
        }
        ClickAt(rt.ScreenRect.Center);
    }

    /// <summary>Clicks at <paramref name="screen"/> in pixels with the scripted pointer: press in one frame, release in the next.</summary>
    public void ClickAt(Vector2 screen)
    {
        Action<InputState>? own = Backend.Script;
        bool down = true;
        Backend.Script = s =>
        {
            own?.Invoke(s);
            s.PointerPosition = screen;
            s.SetMouseButton(0, down);
        };
        try
        {
            StepFrames();
            down = false;
            StepFrames();
        }
        finally
        {
            Backend.Script = own;
        }
    }
}
