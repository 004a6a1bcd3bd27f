using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>Polls keyboard, mouse and the first gamepad into the engine's input state.</summary>
internal sealed class RaylibInput
{
    /// <summary>Largest mapping file read; the community database is about 400 KB.</summary>
    private const long MaxMappingBytes = 4 << 20;

    private static readonly (GamepadButton Button, RL.GamepadButton Raylib)[] PadMap =
    {
        (GamepadButton.South, RL.GamepadButton.RightFaceDown),
        (GamepadButton.East, RL.GamepadButton.RightFaceRight),
        (GamepadButton.West, RL.GamepadButton.RightFaceLeft),
        (GamepadButton.North, RL.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RL.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RL.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RL.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RL.GamepadButton.RightTrigger2),
        (GamepadButton.Select, RL.GamepadButton.MiddleLeft),
        (GamepadButton.Start, RL.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, RL.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, RL.GamepadButton.RightThumb),
        (GamepadButton.DPadUp, RL.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, RL.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RL.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, RL.GamepadButton.LeftFaceRight),
    };

    private bool _mappingsChecked;
    private bool _wasConnected;

    /// <summary>Fills <paramref name="input"/> with this frame's devices.</summary>
    public void Poll(InputState input)
    {
        if (!_mappingsChecked && Runtime.HasCurrent)
        {
            _mappingsChecked = true;
            LoadMappings(Path.Combine(Runtime.Current.DataDirectory, "gamecontrollerdb.txt"));
        }
        QueueKeyTaps(input);
        foreach ((KeyCode key, RL.KeyboardKey rk) in RaylibKeys.Map)
        {
            input.SetKey(key, RL.Raylib.IsKeyDown(rk));
        }
        MouseButtonLatch.Drain(input);
        for (int b = 0; b < 3; b++)
        {
            input.SetMouseButton(b, RL.Raylib.IsMouseButtonDown((RL.MouseButton)b));
        }
        input.PointerPosition = RL.Raylib.GetMousePosition();
        input.Wheel = RL.Raylib.GetMouseWheelMove();
        PollGamepad(input);
        if (input.PadDown(GamepadButton.East))
        {
            // Activities in front of the game read the raw flag; B is the back key there too.
            input.BackPressed = true;
        }
    }

    /// <summary>
    /// Raylib keeps the keys pressed during the last event poll in a queue besides their state, so a key pressed and
    /// released within one poll is still seen: it is queued as a press and a release, one frame each.
    /// </summary>
    private static void QueueKeyTaps(InputState input)
    {
        for (int raw = RL.Raylib.GetKeyPressed(); raw != 0; raw = RL.Raylib.GetKeyPressed())
        {
            if (!RaylibKeys.ByRaylib.TryGetValue((RL.KeyboardKey)raw, out KeyCode key))
            {
                continue;
            }
            // Before SetKey, Key() still holds what the last frame reported.
            if (input.Key(key))
            {
                input.QueueKey(key, false);
            }
            input.QueueKey(key, true);
            if (!RL.Raylib.IsKeyDown((RL.KeyboardKey)raw))
            {
                input.QueueKey(key, false);
            }
        }
    }

    private void PollGamepad(InputState input)
    {
        bool connected = RL.Raylib.IsGamepadAvailable(0);
        if (connected != _wasConnected)
        {
            _wasConnected = connected;
            if (connected)
            {
                Log.Info($"Gamepad connected: {RL.Raylib.GetGamepadName_(0)}.");
            }
            else
            {
                Log.Info("Gamepad disconnected.");
            }
        }
        input.GamepadConnected = connected;
        foreach ((GamepadButton b, RL.GamepadButton rb) in PadMap)
        {
            input.SetGamepadButton(b, connected && RL.Raylib.IsGamepadButtonDown(0, rb));
        }
        if (!connected)
        {
            for (int a = 0; a <= (int)GamepadAxis.RightTrigger; a++)
            {
                input.SetGamepadAxis((GamepadAxis)a, 0f);
            }
            return;
        }
        input.SetGamepadAxis(GamepadAxis.LeftX, RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX));
        // The mappings report sticks with y down; the game reads up as positive.
        input.SetGamepadAxis(GamepadAxis.LeftY, -RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY));
        input.SetGamepadAxis(GamepadAxis.RightX, RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightX));
        input.SetGamepadAxis(GamepadAxis.RightY, -RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightY));
        // Triggers rest at −1 and read 1 when fully pressed.
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, (RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, (RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>Adds the player's own controller mappings (SDL's gamecontrollerdb.txt format) to the built-in ones.</summary>
    private static void LoadMappings(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxMappingBytes)
            {
                Log.Warning($"Gamepad mappings {path} are larger than {MaxMappingBytes >> 20} MB and were not loaded.");
                return;
            }
            string text = File.ReadAllText(path);
            // Only mapping lines go to the native parser; comments, blanks and stray binary are dropped.
            string lines = string.Join('\n', text.Split('\n')
                .Select(l => l.Trim())
                .Where(l => l.Length > 0 && l[0] != '#' && l.Contains(',') && l.All(c => c >= ' ' && c < 127)));
            int result = RL.Raylib.SetGamepadMappings(lines);
            if (result > 0)
            {
                Log.Info($"Gamepad mappings loaded from {path}.");
            }
            else
            {
                Log.Warning($"Gamepad mappings in {path} could not be used.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Gamepad mappings {path} could not be read ({ex.Message}).");
        }
    }
}
