using System.Numerics;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Copies the keyboard and mouse into the world's raw input before each frame.</summary>
public sealed class InputReader : IDisposable
{
    private readonly (Key Key, KeyboardKey Library)[] _keys;
    // Keys pressed since the last read, by library key code: a tap whose press and release both
    // fall between two frames would otherwise never be seen down.
    private readonly bool[] _pressedSinceLastRead;
    private readonly PointerPressWatcher _pointerPresses = new();

    public InputReader()
    {
        var keys = new List<(Key, KeyboardKey)>();
        int highest = 0;
        foreach (var key in Enum.GetValues<Key>())
        {
            var library = KeyMap.ToLibrary(key);
            if (key == Key.None || library == KeyboardKey.Null) continue;
            keys.Add((key, library));
            highest = Math.Max(highest, (int)library);
        }
        _keys = keys.ToArray();
        _pressedSinceLastRead = new bool[highest + 1];
    }

    public void Read(RawInput input, int screenHeight)
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < _pressedSinceLastRead.Length) _pressedSinceLastRead[code] = true;
        }
        foreach (var (key, library) in _keys)
        {
            // Held now, or tapped in between: the tap shows as down for this one frame.
            input.SetKey(key, Raylib.IsKeyDown(library) || _pressedSinceLastRead[(int)library]);
        }
        Array.Clear(_pressedSinceLastRead);
        Vector2 mouse = Raylib.GetMousePosition();
        input.PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        // A click that came and went between two frames is down for this one frame, if it fell on the window.
        bool clickedBetween = _pointerPresses.TakeLeftPress()
            && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left) || clickedBetween;
    }

    public void Dispose() => _pointerPresses.Dispose();
}
