using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Lets a keyboard key press the widget on this object as the pointer would: key down gives the
/// pointer-down, key up gives the pointer-up and then the click. A small hint with the key's name
/// is drawn in a corner of the widget.
/// </summary>
public sealed class ButtonKey : Behaviour
{
    public Key Key = Key.None;

    /// <summary>The hint's label; the key's name when empty.</summary>
    public string Hint = "";

    public bool ShowHint = true;

    /// <summary>Which corner of the widget the hint sits in, as a point of its rectangle (1,1 is top right).</summary>
    public Vector2 HintCorner = new(1f, 1f);

    /// <summary>How far inside the corner the hint sits, in canvas units; negative values push it out over the edge.</summary>
    public float HintInset = 8f;

    public float HintFontSize = 24f;
    public Color HintColor = Color.White;
    public Color HintBackground = new(0.05f, 0.06f, 0.1f, 0.8f);

    public bool IsHeld { get; internal set; }

    internal HintPaintCache? PaintCache;

    // The key's name, kept until the key changes: the hint is painted every frame.
    private Key _namedKey = Key.None;
    private string? _keyName;

    public string HintLabel
    {
        get
        {
            if (!string.IsNullOrEmpty(Hint)) return Hint;
            if (_keyName is null || _namedKey != Key)
            {
                _namedKey = Key;
                _keyName = KeyName(Key);
            }
            return _keyName;
        }
    }

    public static string KeyName(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        Key.Space => "SPACE",
        Key.Escape => "ESC",
        Key.Enter => "ENTER",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(),
        _ => key.ToString().ToUpperInvariant(),
    };

    protected internal override void OnEnable() => World.GetSystem<UISystem>().AddKeyBinding(this);

    protected internal override void OnDisable()
    {
        var ui = World.GetSystem<UISystem>();
        ui.ReleaseKeyBinding(this);
        ui.RemoveKeyBinding(this);
    }
}
