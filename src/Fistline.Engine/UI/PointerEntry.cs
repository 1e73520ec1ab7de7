namespace Fistline.Engine;

/// <summary>One entry of a <see cref="PointerEvents"/> list: which event, and what to call.</summary>
public sealed class PointerEntry
{
    public PointerEventKind Kind;
    public readonly List<Action<PointerData>> Callbacks = new();

    public PointerEntry(PointerEventKind kind) => Kind = kind;
}
