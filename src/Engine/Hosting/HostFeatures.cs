namespace Sorvik.Engine.Hosting;

/// <summary>
/// Per-host objects that systems built on the engine keep (a physics world, a render list, a UI event system), looked
/// up by type, so that nothing lives in static state. Features that are disposable are disposed with the host.
/// </summary>
public sealed class HostFeatures
{
    private readonly EngineHost _host;
    private readonly Dictionary<Type, object> _features = new();
    private readonly List<IDisposable> _disposables = new();

    internal HostFeatures(EngineHost host) => _host = host;

    /// <summary>The feature of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<EngineHost, T> create) where T : class
    {
        if (_features.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var feature = create(_host) ?? throw new InvalidOperationException($"Feature {typeof(T).Name}: the factory returned null.");
        Add(feature);
        return feature;
    }

    public bool TryGet<T>(out T feature) where T : class
    {
        var found = _features.TryGetValue(typeof(T), out var existing);
        feature = (T)existing!;
        return found;
    }

    public T Get<T>() where T : class =>
        TryGet<T>(out var feature) ? feature : throw new KeyNotFoundException($"Feature {typeof(T).Name}: not added to this host.");

    public void Add<T>(T feature) where T : class
    {
        ArgumentNullException.ThrowIfNull(feature);
        if (!_features.TryAdd(typeof(T), feature))
            throw new InvalidOperationException($"Feature {typeof(T).Name}: already added to this host.");
        if (feature is IDisposable disposable)
            _disposables.Add(disposable);
    }

    internal void DisposeAll()
    {
        for (var i = _disposables.Count - 1; i >= 0; i--)
            _disposables[i].Dispose();
        _disposables.Clear();
        _features.Clear();
    }
}
