namespace Kestum.PoolService;

/// <summary>Free elements kept for reuse, with create, take, release and destroy callbacks.</summary>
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

    public ObjectPool(Func<T> create, Action<T> onTake, Action<T> onRelease, Action<T> onDestroy, bool collectionCheck,
        int defaultCapacity, int maxKept)
    {
        _create = create;
        _onTake = onTake;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _maxKept = maxKept;
        _free = new Stack<T>(defaultCapacity);
        _kept = collectionCheck ? new HashSet<T>(ReferenceEqualityComparer.Instance) : null;
    }

    public int CountKept => _free.Count;

    public T Get()
    {
        var element = _free.Count > 0 ? _free.Pop() : _create();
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
}
