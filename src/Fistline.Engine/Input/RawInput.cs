using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// The state of the devices for this frame, written by the backend (or a test) before the frame
/// runs. Pointer positions are screen pixels with the origin bottom left, y up.
/// </summary>
public sealed class RawInput
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _wasDown = new bool[Enum.GetValues<Key>().Length];
    private bool _pointerWasDown;

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    public bool IsKeyDown(Key key) => _down[(int)key];
    public bool WasKeyPressed(Key key) => _down[(int)key] && !_wasDown[(int)key];
    public bool WasKeyReleased(Key key) => !_down[(int)key] && _wasDown[(int)key];

    public bool WasPointerPressed => PointerDown && !_pointerWasDown;
    public bool WasPointerReleased => !PointerDown && _pointerWasDown;

    public void ReleaseAll()
    {
        Array.Clear(_down);
        PointerDown = false;
    }

    /// <summary>Called by the world at the end of each frame so edges are seen exactly once.</summary>
    internal void EndFrame()
    {
        Array.Copy(_down, _wasDown, _down.Length);
        _pointerWasDown = PointerDown;
    }
}
