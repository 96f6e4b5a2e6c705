namespace Sorvik.Runtime.Battle.Effects;

/// <summary>
/// The elements of one effect type that play at once, oldest first, held to a budget: when the budget is full, the
/// oldest one is stopped to make room for the next.
/// </summary>
/// <remarks>
/// An element that went back to its pool by itself is dropped from the list when room is next needed; one the pool has
/// handed out again since is told apart by <see cref="VfxElement.TimesTaken"/>. Main thread only; allocates nothing
/// after it is made.
/// </remarks>
internal sealed class PlayingBudget
{
    private readonly VfxElement[] _elements;
    private readonly int[] _takes;
    private int _first;
    private int _count;

    /// <param name="limit">How many elements may play at once; at least one.</param>
    public PlayingBudget(int limit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        _elements = new VfxElement[limit];
        _takes = new int[limit];
    }

    /// <summary>Stops the oldest element still playing when the budget is full; call before taking the next one.</summary>
    public void MakeRoom()
    {
        if (_count < _elements.Length)
            return;
        DropFinished();
        if (_count < _elements.Length)
            return;
        var oldest = _elements[_first];
        RemoveFirst();
        oldest.Stop();
    }

    /// <summary>Counts an element just taken from the pool; <see cref="MakeRoom"/> must have run before it.</summary>
    public void Add(VfxElement element)
    {
        if (_count == _elements.Length)
            throw new InvalidOperationException("The effect budget is full: make room before adding.");
        var at = (_first + _count) % _elements.Length;
        _elements[at] = element;
        _takes[at] = element.TimesTaken;
        _count++;
    }

    private void RemoveFirst()
    {
        _elements[_first] = null!;
        _first = (_first + 1) % _elements.Length;
        _count--;
    }

    // Keeps, in their order, the elements that still play the take they were counted for.
    private void DropFinished()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var from = (_first + i) % _elements.Length;
            var element = _elements[from];
            if (element.IsDestroyed || element.WasStopped || element.TimesTaken != _takes[from])
                continue;
            var to = (_first + kept) % _elements.Length;
            (_elements[to], _takes[to]) = (element, _takes[from]);
            kept++;
        }
        for (var i = kept; i < _count; i++)
            _elements[(_first + i) % _elements.Length] = null!;
        _count = kept;
    }
}
