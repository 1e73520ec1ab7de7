namespace Fistline.Engine;

public enum PointerEventKind
{
    /// <summary>The pointer was pressed on the widget.</summary>
    Down,
    /// <summary>The press that began on the widget ended, wherever the pointer is now.</summary>
    Up,
    /// <summary>The press ended over the same widget it began on.</summary>
    Click,
}
