using System.Globalization;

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

    // What the last SetNumber showed, so a label refreshed every frame builds its string only on a change.
    private string? _numberValue;
    private string? _numberPrefix;
    private int _number;

    private string? _splitSource;
    private string[] _lines = Array.Empty<string>();
    // A one-line value (a combo count, a score) is split into this, so a changed label costs no array.
    private readonly string[] _oneLine = new string[1];

    /// <summary>Shows the prefix followed by the number; the string is rebuilt only when one of them changed.</summary>
    public void SetNumber(string prefix, int number)
    {
        if (_numberValue is not null && ReferenceEquals(Value, _numberValue) && number == _number
            && string.Equals(prefix, _numberPrefix, StringComparison.Ordinal)) return;
        _number = number;
        _numberPrefix = prefix;
        _numberValue = prefix + number.ToString(CultureInfo.InvariantCulture);
        Value = _numberValue;
    }

    /// <summary>The value split into lines, cached until the value changes.</summary>
    internal string[] Lines
    {
        get
        {
            if (!ReferenceEquals(_splitSource, Value))
            {
                _splitSource = Value;
                if (string.IsNullOrEmpty(Value)) _lines = Array.Empty<string>();
                else if (!Value.Contains('\n'))
                {
                    _oneLine[0] = Value;
                    _lines = _oneLine;
                }
                else _lines = Value.Split('\n');
            }
            return _lines;
        }
    }
}
