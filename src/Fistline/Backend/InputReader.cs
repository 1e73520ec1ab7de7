/*
 * Pairs engine keys with library keys once, then on each Read copies their held state and the
 * pointer into the raw input that the next world step uses.
 */
using System.Numerics;
using Fistline.Engine;
using Raylib_cs;

namespace Fistline.Backend;

/// <summary>Copies the keyboard and mouse into the world's raw input before each frame.</summary>
public sealed class InputReader
{
    private readonly (Key Key, KeyboardKey Library)[] _keys;

    public InputReader()
    {
        var keys = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var library = KeyMap.ToLibrary(key);
            // Keys without a library counterpart are dropped here, so Read leaves their state
            // untouched.
            if (key != Key.None && library != KeyboardKey.Null) keys.Add((key, library));
        }
        _keys = keys.ToArray();
    }

    public void Read(RawInput input, int screenHeight)
    {
        foreach (var (key, library) in _keys) input.SetKey(key, Raylib.IsKeyDown(library));
        Vector2 mouse = Raylib.GetMousePosition();
        // Window y runs down, engine y up: at height 720, mouse y 100 becomes 620.
        input.PointerPosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
    }
}
