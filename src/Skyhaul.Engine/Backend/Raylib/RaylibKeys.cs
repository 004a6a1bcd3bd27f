/*
 * Pairs engine keys with Raylib keys in one table and derives the reverse lookup from it.
 * RaylibInput walks the table on each poll to copy key states, and uses the lookup to translate
 * queued presses, skipping keys that have no entry. A key missing here therefore reaches the
 * engine by neither route.
 */
using Skyhaul.Engine.Input;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>Maps the engine's keys to Raylib's.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Static initialisers run in textual order, so this must stay above ByRaylib, which reads it.
    /// ToDictionary throws on a repeated Raylib key, so each may appear here once.
    /// </summary>
    public static readonly (KeyCode Key, RL.KeyboardKey Raylib)[] Map = Build();

    /// <summary>The engine's key for each mapped Raylib key.</summary>
    public static readonly Dictionary<RL.KeyboardKey, KeyCode> ByRaylib = Map.ToDictionary(m => m.Raylib, m => m.Key);

    private static (KeyCode, RL.KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, RL.KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            // Relies on both enums numbering the letters consecutively: i = 3 pairs D with D. The
            // digit and function-key loops lean on the same rule.
            list.Add((KeyCode.A + i, RL.KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, RL.KeyboardKey.Zero + i));
        }
        for (int i = 0; i < 12; i++)
        {
            list.Add((KeyCode.F1 + i, RL.KeyboardKey.F1 + i));
        }
        list.AddRange(new (KeyCode, RL.KeyboardKey)[]
        {
            (KeyCode.Space, RL.KeyboardKey.Space), (KeyCode.Enter, RL.KeyboardKey.Enter), (KeyCode.Escape, RL.KeyboardKey.Escape),
            (KeyCode.Backspace, RL.KeyboardKey.Backspace), (KeyCode.Tab, RL.KeyboardKey.Tab),
            (KeyCode.LeftShift, RL.KeyboardKey.LeftShift), (KeyCode.RightShift, RL.KeyboardKey.RightShift),
            (KeyCode.LeftControl, RL.KeyboardKey.LeftControl), (KeyCode.RightControl, RL.KeyboardKey.RightControl),
            (KeyCode.LeftAlt, RL.KeyboardKey.LeftAlt), (KeyCode.RightAlt, RL.KeyboardKey.RightAlt),
            (KeyCode.UpArrow, RL.KeyboardKey.Up), (KeyCode.DownArrow, RL.KeyboardKey.Down),
            (KeyCode.LeftArrow, RL.KeyboardKey.Left), (KeyCode.RightArrow, RL.KeyboardKey.Right),
            (KeyCode.Minus, RL.KeyboardKey.Minus), (KeyCode.Equals, RL.KeyboardKey.Equal),
            (KeyCode.Comma, RL.KeyboardKey.Comma), (KeyCode.Period, RL.KeyboardKey.Period),
        });
        return list.ToArray();
    }
}
