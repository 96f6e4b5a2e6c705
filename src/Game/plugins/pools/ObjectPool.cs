namespace Kestum.PoolService;

/// <summary>Free elements kept for reuse, with create, take, release and destroy callbacks.</summary>
/// <remarks>
/// PERF: the free stack and the released-twice check never hold more than the elements made, so they are grown (by
/// doubling) when an element is made, not later when more elements than ever come back at once: once a crowd has
/// made what it needs, taking and releasing allocate nothing.
/// </remarks>
internal sealed class ObjectPool<T>
    where T : class
{
    private readonly Stack<T> _free;
    private readonly HashSet<T>? _kept;
    private readonly Func<T> _create;
    private readonly Action<T> _onTake;
    private readonly Action<T> _onRelease;
    private readonly Action<T> _onDestroy;
    private readonly int _maxKept;
    private int _made;
    private int _room;

    public ObjectPool(Func<T> create, Action<T> onTake, Action<T> onRelease, Action<T> onDestroy, bool collectionCheck,
        int defaultCapacity, int maxKept)
    {
        _create = create;
        _onTake = onTake;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _maxKept = maxKept;
        _room = Math.Max(defaultCapacity, 0);
        _free = new Stack<T>(_room);
        _kept = collectionCheck ? new HashSet<T>(_room, ReferenceEqualityComparer.Instance) : null;
    }

    public int CountKept => _free.Count;

    public T Get()
    {
        T element;
        if (_free.Count > 0)
        {
            element = _free.Pop();
        }
        else
        {
            element = _create();
            MadeOne();
        }
        _kept?.Remove(element);
        _onTake(element);
        return element;
    }

    public void Release(T element)
    {
        if (_kept is not null && !_kept.Add(element))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        _onRelease(element);
        if (_free.Count < _maxKept)
        {
            _free.Push(element);
            return;
        }

        _kept?.Remove(element);
        _onDestroy(element);
    }

    public void Clear()
    {
        while (_free.Count > 0)
            _onDestroy(_free.Pop());
        _kept?.Clear();
    }

    private void MadeOne()
    {
        _made++;
        if (_made <= _room)
            return;
        _room = Math.Max(_made, _room * 2);
        _free.EnsureCapacity(Math.Min(_room, _maxKept));
        _kept?.EnsureCapacity(Math.Min(_room, _maxKept));
    }
}
