/*
 * Pairs engine keys with raylib keys in one table that serves input both ways: the host walks the
 * pairs each frame to feed held state, and looks up keys from raylib's press queue in a dictionary
 * built from the same pairs.
 */
using Raylib_cs;
using Zorvex.Engine;

namespace Zorvex.Desktop.Hosting;

/// <summary>The raylib key behind each engine key the game reads.</summary>
internal static class KeyboardMap
{
    /// <summary>
    /// Must stay above ByRaylib: static initialisers run in textual order, and the dictionary is
    /// built from this array.
    /// </summary>
    public static readonly (KeyCode key, KeyboardKey raylib)[] Keys = Build();
    /// <summary>
    /// A raylib key listed twice would make ToDictionary throw and the class fail to initialise.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> ByRaylib = Keys.ToDictionary(k => k.raylib, k => k.key);

    /// <summary>The engine key for a raylib key, or null for a key the game does not read.</summary>
    public static KeyCode? Find(KeyboardKey raylib) => ByRaylib.TryGetValue(raylib, out var key) ? key : null;

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        };
        // The offsets rely on both enums numbering these keys in a row: i = 9 pairs Alpha9 with
        // Nine.
        for (var i = 0; i <= 9; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        // Ends at F12 (F1 + 11); F3 is among them, so the game is fed it even though it also
        // toggles the overlay.
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
