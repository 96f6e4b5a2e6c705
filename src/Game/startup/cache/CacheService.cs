namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>The project-wide cache list.</summary>
public sealed class CacheService : ICacheService
{
    private readonly List<IHaveCache> _cache = [];

    public IReadOnlyList<IHaveCache> Cache => _cache.ToList();

    public void Register(IHaveCache haveCache)
    {
        ArgumentNullException.ThrowIfNull(haveCache);
        _cache.Add(haveCache);
    }

    public void Unregister(IHaveCache haveCache) => _cache.Remove(haveCache);

    // The list is kept: an object is cleaned again at every later clean-up until it unregisters.
    // A clean-up that throws stops here and reaches the game state that asked.
    public void CleanUp()
    {
        foreach (var haveCache in _cache.ToArray())
            haveCache.CleanUp();
    }
}
