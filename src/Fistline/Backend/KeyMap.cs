/*
 * Translates engine keys by offset within runs of letters, digits and function keys, and by a
 * switch for the rest; InputReader uses it to build its key table.
 */
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Which window-library key stands for each engine key.</summary>
public static class KeyMap
{
    public static KeyboardKey ToLibrary(Key key)
    {
        // Only the distance from A carries over, so both enums must keep the letters in the same
        // unbroken order: 2 past Key.A gives KeyboardKey.C.
        if (key >= Key.A && key <= Key.Z) return KeyboardKey.A + (key - Key.A);
        if (key >= Key.Alpha0 && key <= Key.Alpha9) return KeyboardKey.Zero + (key - Key.Alpha0);
        if (key >= Key.F1 && key <= Key.F12) return KeyboardKey.F1 + (key - Key.F1);
        // A key matched nowhere gives Null, and InputReader then never polls it.
        return key switch
        {
            Key.Up => KeyboardKey.Up,
            Key.Down => KeyboardKey.Down,
            Key.Left => KeyboardKey.Left,
            Key.Right => KeyboardKey.Right,
            Key.Space => KeyboardKey.Space,
            Key.LeftShift => KeyboardKey.LeftShift,
            Key.RightShift => KeyboardKey.RightShift,
            Key.LeftControl => KeyboardKey.LeftControl,
            Key.RightControl => KeyboardKey.RightControl,
            Key.Enter => KeyboardKey.Enter,
            Key.Escape => KeyboardKey.Escape,
            Key.Tab => KeyboardKey.Tab,
            Key.Backspace => KeyboardKey.Backspace,
            _ => KeyboardKey.Null,
        };
    }
}
