/*
 * Pairs a list, which keeps the order, with a dictionary from renderer to list position, so
 * membership is checked without a search; both must change together.
 */
namespace Fistline.Engine;

/// <summary>The shape renderers that are on, in the order they were switched on.</summary>
public sealed class RendererRegistry
{
    private readonly List<ShapeRenderer> _items = new();
    private readonly Dictionary<ShapeRenderer, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public IReadOnlyList<ShapeRenderer> Items => _items;

    internal void Add(ShapeRenderer r)
    {
        if (_index.ContainsKey(r)) return;
        _index[r] = _items.Count;
        _items.Add(r);
    }

    internal void Remove(ShapeRenderer r)
    {
        if (!_index.Remove(r, out int i)) return;
        _items.RemoveAt(i);
        // Later items moved down one: removing position 1 of 4 renumbers old 2 and 3 as 1 and 2.
        for (int k = i; k < _items.Count; k++) _index[_items[k]] = k;
    }
}
