namespace Fistline.Engine;

/// <summary>
/// A list of entries, each calling back on one pointer event of this widget. An up is delivered
/// to the widget that got the down, even when the pointer has left it by then.
/// </summary>
public sealed class PointerEvents : Behaviour, IPointerDownListener, IPointerUpListener, IPointerClickListener
{
    public readonly List<PointerEntry> Entries = new();

    /// <summary>Adds an entry calling <paramref name="callback"/> on the event.</summary>
    public PointerEntry Add(PointerEventKind kind, Action callback)
    {
        var entry = new PointerEntry(kind);
        entry.Callbacks.Add(_ => callback());
        Entries.Add(entry);
        return entry;
    }

    public PointerEntry Add(PointerEventKind kind, Action<PointerData> callback)
    {
        var entry = new PointerEntry(kind);
        entry.Callbacks.Add(callback);
        Entries.Add(entry);
        return entry;
    }

    public void OnPointerDown(PointerData data) => Fire(PointerEventKind.Down, data);
    public void OnPointerUp(PointerData data) => Fire(PointerEventKind.Up, data);
    public void OnPointerClick(PointerData data) => Fire(PointerEventKind.Click, data);

    private void Fire(PointerEventKind kind, PointerData data)
    {
        int count = Entries.Count;
        for (int i = 0; i < count && i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry.Kind != kind) continue;
            int callbacks = entry.Callbacks.Count;
            for (int k = 0; k < callbacks && k < entry.Callbacks.Count; k++) entry.Callbacks[k](data);
        }
    }
}
