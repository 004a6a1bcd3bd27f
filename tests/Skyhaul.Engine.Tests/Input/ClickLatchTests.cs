using Skyhaul.Engine.Input;

namespace Skyhaul.Engine.Tests.Input;

/// <summary>Presses and releases that reach the input state between two frames, as a window's event poll delivers them.</summary>
public sealed class ClickLatchTests
{
    public static TheoryData<bool[], bool, string> Polls => new()
    {
        // Events of the first poll, the state held after it, and what each of four frames then reports
        // (D down, U up, H held, . nothing).
        { new[] { true, false }, false, "DU.." },
        { new[] { true, false, true, false }, false, "DUDU" },
        { new[] { true }, true, "DHHH" },
        { new[] { true, false, true }, true, "DUDH" },
        { Array.Empty<bool>(), false, "...." },
    };

    private static string Run(bool[] events, bool held, Action<InputState, bool> queue, Action<InputState, bool> set,
        Func<InputState, bool> down, Func<InputState, bool> up, Func<InputState, bool> hold)
    {
        var s = new InputState();
        var seen = new System.Text.StringBuilder();
        for (int frame = 0; frame < 4; frame++)
        {
            s.BeginFrame();
            if (frame == 0)
            {
                foreach (bool e in events)
                {
                    queue(s, e);
                }
            }
            set(s, held);
            seen.Append(down(s) ? 'D' : up(s) ? 'U' : hold(s) ? 'H' : '.');
        }
        return seen.ToString();
    }

    [Theory]
    [MemberData(nameof(Polls))]
    public void MouseClickWithinOnePoll_IsOneDownThenOneUp(bool[] events, bool held, string expected)
    {
        string seen = Run(events, held, (s, d) => s.QueueMouseButton(0, d), (s, d) => s.SetMouseButton(0, d),
            s => s.MouseDown(0), s => s.MouseUp(0), s => s.Mouse(0));
        Assert.Equal(expected, seen);
    }

    [Theory]
    [MemberData(nameof(Polls))]
    public void KeyTapWithinOnePoll_IsOneDownThenOneUp(bool[] events, bool held, string expected)
    {
        string seen = Run(events, held, (s, d) => s.QueueKey(KeyCode.Space, d), (s, d) => s.SetKey(KeyCode.Space, d),
            s => s.KeyDown(KeyCode.Space), s => s.KeyUp(KeyCode.Space), s => s.Key(KeyCode.Space));
        Assert.Equal(expected, seen);
    }
}
