namespace Fistline.Engine;

/// <summary>A text label drawn inside its widget's rectangle; lines break only at '\n'.</summary>
public sealed class Text : Behaviour
{
    public string Value = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize = 36f;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public Color Color = Color.White;
    public bool Bold;

    /// <summary>Space between line tops as a multiple of the font size.</summary>
    public float LineSpacing = 1.1f;

    /// <summary>Labels let the pointer through by default, so a caption never hides its button.</summary>
    public bool RaycastTarget;

    private string? _splitSource;
    private string[] _lines = Array.Empty<string>();

    /// <summary>The value split into lines, cached until the value changes.</summary>
    internal string[] Lines
    {
        get
        {
            if (!ReferenceEquals(_splitSource, Value))
            {
                _splitSource = Value;
                _lines = string.IsNullOrEmpty(Value) ? Array.Empty<string>() : Value.Split('\n');
            }
            return _lines;
        }
    }
}
