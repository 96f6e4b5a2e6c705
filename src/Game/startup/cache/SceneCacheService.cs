namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// A scene container's view of the project-wide cache list: it forwards everything and, when the scene's container
/// is disposed, unregisters what the scene registered and did not unregister, so no disposed object is cleaned.
/// </summary>
public sealed class SceneCacheService : ICacheService, IDisposable
{
    private readonly ICacheService _projectCache;
    private readonly List<IHaveCache> _registeredHere = [];

    public SceneCacheService(ICacheService projectCache) => _projectCache = projectCache;

    public IReadOnlyList<IHaveCache> Cache => _projectCache.Cache;

    public void Register(IHaveCache haveCache)
    {
        _projectCache.Register(haveCache);
        _registeredHere.Add(haveCache);
    }

    public void Unregister(IHaveCache haveCache)
    {
        _projectCache.Unregister(haveCache);
        _registeredHere.Remove(haveCache);
    }

    public void CleanUp() => _projectCache.CleanUp();

    public void Dispose()
    {
        foreach (var haveCache in _registeredHere)
            _projectCache.Unregister(haveCache);
        _registeredHere.Clear();
    }
}
