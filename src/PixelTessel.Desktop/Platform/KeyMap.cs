/*
 * Translates raylib key codes to engine keys through one dictionary, built once when the class is
 * first used and only read afterwards. InputReader walks Known to poll raylib's key state, and
 * calls TryGet both there and for the codes of queued events. A code without an entry is therefore
 * ignored on either path, so supporting another key means adding it in Build.
 */
using PixelTessel.Engine;
using Raylib_cs;

namespace PixelTessel.Desktop;

/// <summary>Raylib's key codes (GLFW's) to the engine's keys; keys the game has no name for are left out.</summary>
public static class KeyMap
{
    private static readonly Dictionary<int, Key> ToEngine = Build();

    /// <summary>
    /// Evaluated afresh on each enumeration, straight from the map's keys, so whatever it yields
    /// also succeeds in TryGet.
    /// </summary>
    public static IEnumerable<KeyboardKey> Known => ToEngine.Keys.Select(k => (KeyboardKey)k);

    /// <summary>
    /// On a miss the result is false and key holds the enum's default value, so test the result
    /// before using key.
    /// </summary>
    public static bool TryGet(int code, out Key key) => ToEngine.TryGetValue(code, out key);

    private static Dictionary<int, Key> Build()
    {
        var map = new Dictionary<int, Key>
        {
            [(int)KeyboardKey.Escape] = Key.Escape,
            [(int)KeyboardKey.Space] = Key.Space,
            [(int)KeyboardKey.Enter] = Key.Enter,
            [(int)KeyboardKey.Tab] = Key.Tab,
            [(int)KeyboardKey.Backspace] = Key.Backspace,
            [(int)KeyboardKey.Delete] = Key.Delete,
            [(int)KeyboardKey.Home] = Key.Home,
            [(int)KeyboardKey.End] = Key.End,
            [(int)KeyboardKey.PageUp] = Key.PageUp,
            [(int)KeyboardKey.PageDown] = Key.PageDown,
            [(int)KeyboardKey.Up] = Key.Up,
            [(int)KeyboardKey.Down] = Key.Down,
            [(int)KeyboardKey.Left] = Key.Left,
            [(int)KeyboardKey.Right] = Key.Right,
            [(int)KeyboardKey.LeftShift] = Key.LeftShift,
            [(int)KeyboardKey.RightShift] = Key.RightShift,
            [(int)KeyboardKey.LeftControl] = Key.LeftControl,
            [(int)KeyboardKey.RightControl] = Key.RightControl,
            [(int)KeyboardKey.LeftAlt] = Key.LeftAlt,
            [(int)KeyboardKey.RightAlt] = Key.RightAlt,
            [(int)KeyboardKey.Minus] = Key.Minus,
            [(int)KeyboardKey.Equal] = Key.Equal,
            [(int)KeyboardKey.LeftBracket] = Key.LeftBracket,
            [(int)KeyboardKey.RightBracket] = Key.RightBracket,
            [(int)KeyboardKey.Slash] = Key.Slash,
            [(int)KeyboardKey.Comma] = Key.Comma,
            [(int)KeyboardKey.Period] = Key.Period,
            [(int)KeyboardKey.KpAdd] = Key.KeypadAdd,
            [(int)KeyboardKey.KpSubtract] = Key.KeypadSubtract,
            [(int)KeyboardKey.KpEnter] = Key.KeypadEnter,
        };
        AddRun(map, KeyboardKey.Zero, Key.Digit0, 10);
        AddRun(map, KeyboardKey.A, Key.A, 26);
        // The run covers F1 to F11 and F12 is set by itself, so nothing here relies on Key.F12
        // coming right after Key.F11.
        AddRun(map, KeyboardKey.F1, Key.F1, 11);
        map[(int)KeyboardKey.F12] = Key.F12;
        AddRun(map, KeyboardKey.Kp0, Key.Keypad0, 10);
        return map;
    }

    /// <summary>Both enumerations number digits, letters, function and keypad keys consecutively.</summary>
    private static void AddRun(Dictionary<int, Key> map, KeyboardKey first, Key firstKey, int count)
    {
        // Adds the same step to both starting values: for the letters, i = 2 maps code 65 + 2 = 67
        // to Key.A + 2. A gap or reordering in either enumeration would silently pair wrong keys.
        for (var i = 0; i < count; i++)
        {
            map[(int)first + i] = firstKey + i;
        }
    }
}
