/*
 * Translates keyboard keys from Raylib's codes to the engine's through one table, built when the
 * type is initialised and not changed here afterwards. ToEngine searches the table for a single
 * key, while All hands out the same rows for callers that walk the whole mapping. Several Raylib
 * keys may share one engine key, so the table reads cleanly in one direction only.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Raylib's key codes for the engine's keys.</summary>
public static class KeyMapping
{
    private static readonly (KeyboardKey Raylib, KeyCode Engine)[] Pairs = BuildPairs();

    /// <summary>
    /// Looking up by engine key can give two rows: Return comes from both Enter and KpEnter, so a
    /// caller must not stop at the first.
    /// </summary>
    public static IReadOnlyList<(KeyboardKey Raylib, KeyCode Engine)> All => Pairs;

    /// <summary>
    /// Scans the rows in order and returns the first match; a key with no row gives KeyCode.None.
    /// </summary>
    public static KeyCode ToEngine(KeyboardKey key)
    {
        foreach (var (raylib, engine) in Pairs)
        {
            if (raylib == key)
            {
                return engine;
            }
        }

        return KeyCode.None;
    }

    private static (KeyboardKey, KeyCode)[] BuildPairs()
    {
        var pairs = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.KpSubtract, KeyCode.Minus),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.KpDecimal, KeyCode.Period),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.KpAdd, KeyCode.Plus),
        };

        // Relies on consecutive digit values in both enums: i = 3 pairs Zero + 3 and Kp0 + 3 with
        // Alpha0 + 3.
        for (var i = 0; i <= 9; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            pairs.Add((KeyboardKey.Kp0 + i, KeyCode.Alpha0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, KeyCode.A + i));
        }

        // Covers F1 to F12, the last at i = 11.
        for (var i = 0; i < 12; i++)
        {
            pairs.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }

        return pairs.ToArray();
    }
}
