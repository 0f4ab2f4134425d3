/*
 * Pairs raylib key codes with the game's own keys, in one table built once when the class is first
 * used. Build fills the table, Keys publishes it as a list to walk through, and a dictionary made
 * from the same pairs answers Find, so both views cover the same keys.
 */
using EndgameChess.Platform.Input;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>The raylib keys the game listens to, and the game's name for each.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Key)[] Keys = Build();

    /// <summary>
    /// Must stay below Keys: static fields initialise in textual order, and above it Keys would
    /// still be null here. ToDictionary throws on a repeated raylib key, so each may be listed only
    /// once, though two may share one game key.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> s_ByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>The game's name for a raylib key; null for a key the game does not listen to.</summary>
    public static Key? Find(KeyboardKey key) => s_ByRaylib.TryGetValue(key, out var found) ? found : null;

    private static (KeyboardKey, Key)[] Build()
    {
        var keys = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Offsets from the first letter work only while both enums number A to Z
            // consecutively; i = 2 pairs C with C. The digit and function key loops rely on the
            // same.
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        keys.AddRange(
        [
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Up, Key.UpArrow),
            (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Insert, Key.Insert),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.LeftSuper, Key.LeftSuper),
            (KeyboardKey.RightSuper, Key.RightSuper),
            (KeyboardKey.Back, Key.Back),
        ]);
        return [.. keys];
    }
}
