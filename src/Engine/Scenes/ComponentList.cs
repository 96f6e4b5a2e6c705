namespace Sorvik.Engine.Scenes;

/// <summary>
/// The enabled items of one kind of a world system. Adding and removing are O(1); removal moves the last
/// item into the gap, so the order is that of enabling only until something is removed.
/// </summary>
public sealed class ComponentList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal bool Add(T item)
    {
        if (!_slots.TryAdd(item, _items.Count))
            return false;
        _items.Add(item);
        return true;
    }

    internal bool Remove(T item)
    {
        if (!_slots.Remove(item, out var slot))
            return false;
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
        return true;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
