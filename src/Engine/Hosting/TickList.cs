namespace Sorvik.Engine.Hosting;

/// <summary>
/// A list that may change while it is being walked: additions wait for the next pass, removals are skipped at once.
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<T?> _items = new();
    private int _holes;
    private int _passDepth;

    public int Count => _items.Count - _holes;

    public void Add(T item) => _items.Add(item);

    public bool Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
            return false;
        _items[index] = null;
        _holes++;
        if (_passDepth == 0)
            Compact();
        return true;
    }

    public int BeginPass()
    {
        _passDepth++;
        return _items.Count;
    }

    public T? this[int index] => _items[index];

    public void EndPass()
    {
        _passDepth--;
        if (_passDepth == 0 && _holes > 0)
            Compact();
    }

    private void Compact()
    {
        _items.RemoveAll(static item => item is null);
        _holes = 0;
    }
}
