/*
 * Feeds scripted keys, mouse, pad and pointer into a headless game and checks what the static
 * input facade reports. The constructor hooks one script into the backend, and that script calls
 * whatever delegate _frame holds, so a test assigns _frame, steps a frame and only then reads
 * axes, touches or the back button. Values set on the input state stay until something changes
 * them. Smoothed axes and touch phases also depend on earlier frames, so the order of steps and
 * reads is part of each case.
 */
using System.Numerics;
using Skyhaul.Engine.Input;
using Skyhaul.TestKit;
using In = Skyhaul.Engine.Input.GameInput;

namespace Skyhaul.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Starts as a no-op so that a frame run before a test has set its own script leaves the input
    /// state alone.
    /// </summary>
    private Action<InputState> _frame = _ => { };

    public InputTests()
    {
        // The lambda looks up the field on each call, so a later assignment to _frame takes effect
        // on the next frame. Handing over _frame itself would bind the initial no-op for good.
        _game.Backend.Script = s => _frame(s);
        _game.LoadScene("input", () => { });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Runs one frame per entry with those keys held and returns the smoothed axis after the last.</summary>
    private float HoldKeys(string axis, params KeyCode[][] frames)
    {
        float value = 0f;
        foreach (KeyCode[] keys in frames)
        {
            _frame = s =>
            {
                // Release all keys before pressing this entry's, so a key held in the entry before
                // and absent from this one reads as let go.
                foreach (KeyCode k in Enum.GetValues<KeyCode>())
                {
                    s.SetKey(k, false);
                }
                foreach (KeyCode k in keys)
                {
                    s.SetKey(k, true);
                }
            };
            _game.StepFrames();
            // Read every frame, as a driving component does.
            value = In.GetAxis(axis);
        }
        // With no entries no frame runs and the result is 0.
        return value;
    }

    /// <summary>
    /// The n entries share one key array, which works because HoldKeys only reads it.
    /// </summary>
    private static KeyCode[][] Repeat(int n, params KeyCode[] keys) => Enumerable.Repeat(keys, n).ToArray();

    /// <summary>
    /// A ramp gains 0.05 a frame and stops at 1, so 40 frames (2.0 unclamped) give 1. Release loses
    /// the same amount: 5 frames take 1 down to 0.75. A reversal spends no frame on the snap to
    /// zero, so two frames give -0.1.
    /// </summary>
    public static TheoryData<string, KeyCode[][], float> KeySequences()
    {
        KeyCode[] right = { KeyCode.RightArrow };
        KeyCode[] none = Array.Empty<KeyCode>();
        return new()
        {
            // 3 units a second at 60 frames a second: 0.05 a frame.
            { "Horizontal", Repeat(1, right), 0.05f },
            { "Horizontal", Repeat(10, right), 0.5f },
            { "Horizontal", Repeat(40, right), 1f },
            { "Horizontal", Repeat(40, KeyCode.D), 1f },
            { "Horizontal", Repeat(40, KeyCode.A), -1f },
            // Released: falls back at the gravity rate.
            { "Horizontal", Repeat(40, right).Concat(Repeat(5, none)).ToArray(), 0.75f },
            { "Horizontal", Repeat(40, right).Concat(Repeat(30, none)).ToArray(), 0f },
            // Reversed: snaps through zero, then ramps the other way.
            { "Horizontal", Repeat(40, right).Concat(Repeat(2, KeyCode.LeftArrow)).ToArray(), -0.1f },
            // Both directions cancel and the value falls back.
            { "Horizontal", Repeat(40, right).Concat(Repeat(4, KeyCode.LeftArrow, KeyCode.RightArrow)).ToArray(), 0.8f },
            { "Vertical", Repeat(40, KeyCode.W), 1f },
            { "Vertical", Repeat(6, KeyCode.DownArrow), -0.3f },
            { "Vertical", Repeat(40, KeyCode.S), -1f },
            // A vertical key does not move the horizontal axis.
            { "Horizontal", Repeat(40, KeyCode.UpArrow), 0f },
        };
    }

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void KeyAxes_RampWithSensitivity_FallWithGravity_AndSnapOnReverse(string axis, KeyCode[][] frames, float expected)
    {
        // Three decimals absorb the rounding error that builds up over dozens of float additions.
        Assert.Equal(expected, HoldKeys(axis, frames), 3);
    }

    [Fact]
    public void KeyAxis_Raw_IsTheHeldDirectionAtOnce()
    {
        // After this single frame the smoothed axis would be only 0.05 away from zero, so a full
        // -1 shows that the raw read skips the ramp.
        _frame = s => s.SetKey(KeyCode.LeftArrow, true);
        _game.StepFrames();
        Assert.Equal(-1f, In.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, In.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void KeyAxis_ReadOnlyOnceInAWhile_CatchesUpWithTheTimeThatPassed()
    {
        _frame = s => s.SetKey(KeyCode.RightArrow, true);
        _game.StepFrames();
        Assert.Equal(0.05f, In.GetAxis("Horizontal"), 3);
        // Five frames go by without a read, so the next one has to add 5 × 0.05 to the earlier
        // 0.05, giving 0.3.
        _game.StepFrames(5);
        Assert.Equal(0.3f, In.GetAxis("Horizontal"), 3);
        // Reading twice in a frame does not advance it twice.
        Assert.Equal(0.3f, In.GetAxis("Horizontal"), 3);
    }

    /// <summary>
    /// The expected values fit (|stick| - 0.19) / 0.81 with the sign kept: 0.595 gives 0.405 / 0.81
    /// = 0.5, and 0.19 itself still gives 0. Rescaling lets the output grow from 0 at the edge of
    /// the zone instead of jumping.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.595f, -0.5f)]
    [InlineData(0.7975f, 0.75f)]
    public void Stick_HasADeadZone_AndRescalesThePastIt(float stick, float expected)
    {
        _frame = s =>
        {
            s.GamepadConnected = true;
            s.SetGamepadAxis(GamepadAxis.LeftX, stick);
            s.SetGamepadAxis(GamepadAxis.LeftY, stick);
        };
        _game.StepFrames();
        Assert.Equal(expected, In.GetAxis("Horizontal"), 3);
        Assert.Equal(expected, In.GetAxis("Vertical"), 3);
        Assert.Equal(expected, In.GetGamepadAxis(GamepadAxis.LeftX), 3);
    }

    [Theory]
    // Half stick against a key that has ramped for 2 frames (0.1): the stick is further from 0 and wins.
    [InlineData(true, 0.595f, 0.5f)]
    // A pulled-out pad reports nothing, whatever its last reading was.
    [InlineData(false, 0.595f, 0.1f)]
    public void StickAndKeys_TheOneFurtherFromZeroWins(bool connected, float stick, float expected)
    {
        _frame = s =>
        {
            s.GamepadConnected = connected;
            s.SetGamepadAxis(GamepadAxis.LeftX, stick);
            s.SetKey(KeyCode.D, true);
        };
        _game.StepFrames();
        // The value is dropped; this read only keeps the key axis ramping frame by frame, to 0.05
        // here and 0.1 after the next frame.
        In.GetAxis("Horizontal");
        _game.StepFrames();
        Assert.Equal(expected, In.GetAxis("Horizontal"), 3);
    }

    /// <summary>
    /// Readings are clamped to 0..1 but get no dead zone: 0.4 comes back as 0.4, where a stick
    /// would be rescaled to about 0.26.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.4f, 0.4f)]
    [InlineData(GamepadAxis.LeftTrigger, 1.2f, 1f)]
    [InlineData(GamepadAxis.LeftTrigger, -0.1f, 0f)]
    public void Triggers_ReadZeroToOne(GamepadAxis axis, float raw, float expected)
    {
        _frame = s =>
        {
            s.GamepadConnected = true;
            s.SetGamepadAxis(axis, raw);
        };
        _game.StepFrames();
        Assert.Equal(expected, In.GetGamepadAxis(axis), 3);
    }

    [Fact]
    public void MouseAxes_FollowPointerTravel_WithUpPositive()
    {
        // This frame only sets the starting point. The next one moves 30 right and 20 up, and the
        // expected 3 and 2 mean a tenth of a unit per pixel, with y flipped because window
        // coordinates grow downwards.
        _frame = s => s.PointerPosition = new Vector2(100, 100);
        _game.StepFrames();
        _frame = s => s.PointerPosition = new Vector2(130, 80);
        _game.StepFrames();
        Assert.Equal(3f, In.GetAxis("Mouse X"), 3);
        Assert.Equal(2f, In.GetAxis("Mouse Y"), 3);
        // This script leaves the pointer where it was, so its travel is 0 while the wheel turns.
        _frame = s => s.Wheel = -1f;
        _game.StepFrames();
        Assert.Equal(0f, In.GetAxis("Mouse X"));
        Assert.True(In.GetAxis("Mouse ScrollWheel") < -0.1f, "one notch must clear the orbit camera's threshold");
    }

    [Fact]
    public void FirstFrame_ReportsNoPointerTravel()
    {
        // The pointer starts anywhere in the window; no jump from the corner must read as a drag.
        _game.Runtime.InputState.ResetPointerHistory();
        // The first position after a reset becomes the reference, so even one far from the corner
        // counts as no travel.
        _frame = s => s.PointerPosition = new Vector2(600, 400);
        _game.StepFrames();
        Assert.Equal(0f, In.GetAxis("Mouse X"));
    }

    [Fact]
    public void UnknownAxis_Throws()
    {
        // Axis names are case-sensitive: "Horizontal" is known, "horizontal" is not.
        Assert.Throws<ArgumentException>(() => In.GetAxis("horizontal"));
    }

    [Fact]
    public void Touch_IsEmulatedFromTheLeftButton_ThroughItsPhases()
    {
        var seen = new List<(int Count, TouchPhase? Phase, Vector2 Pos, Vector2 Delta)>();
        // Runs one frame and records the touch seen in it. The phase comes from comparing with the
        // frame before, so the calls below must stay in order.
        void Frame(bool down, float x, float y)
        {
            _frame = s =>
            {
                s.SetMouseButton(0, down);
                s.PointerPosition = new Vector2(x, y);
            };
            _game.StepFrames();
            // GetTouch throws when there is no touch, as the last assertion checks, so an empty
            // frame is recorded without calling it.
            if (In.TouchCount == 0)
            {
                seen.Add((0, null, default, default));
                return;
            }
            Touch t = In.GetTouch(0);
            seen.Add((In.TouchCount, t.Phase, t.Position, t.DeltaPosition));
        }

        Frame(false, 100, 100);
        Frame(true, 100, 100);
        Frame(true, 130, 90);
        Frame(true, 130, 90);
        // The release frame still reports a touch, as Ended and with its last 10 pixels of travel;
        // the touch is gone one frame later.
        Frame(false, 140, 90);
        Frame(false, 140, 90);

        // The headless screen is 720 pixels high; touches measure y up from the bottom.
        Assert.Equal(
            new (int, TouchPhase?, Vector2, Vector2)[]
            {
                (0, null, default, default),
                (1, TouchPhase.Began, new Vector2(100, 620), Vector2.Zero),
                (1, TouchPhase.Moved, new Vector2(130, 630), new Vector2(30, 10)),
                (1, TouchPhase.Stationary, new Vector2(130, 630), Vector2.Zero),
                (1, TouchPhase.Ended, new Vector2(140, 630), new Vector2(10, 0)),
                (0, null, default, default),
            },
            seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => In.GetTouch(0));
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Back_IsEscapeOrTheGamepadsB(bool escape, bool padB, bool expected)
    {
        // The script runs again on the second step, so the button stays down and only the edge
        // detection can turn BackPressed off.
        _frame = s =>
        {
            s.SetKey(KeyCode.Escape, escape);
            s.GamepadConnected = true;
            s.SetGamepadButton(GamepadButton.East, padB);
        };
        _game.StepFrames();
        Assert.Equal(expected, In.BackPressed);
        // Held over the next frame it is not pressed again.
        _game.StepFrames();
        Assert.False(In.BackPressed);
    }
}
