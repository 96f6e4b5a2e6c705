namespace Kestum.IconsService;

// Inside the namespace: from a sibling Kestum namespace, "LogService" would otherwise name the log namespace.
using Kestum.LogService;

/// <summary>All bound icon lists merged into one map.</summary>
public sealed class IconsProvider : IIconsProvider
{
    private readonly Dictionary<string, IconSprite?> _collection = new(StringComparer.Ordinal);

    /// <exception cref="ArgumentException">A key occurs twice across the lists.</exception>
    public IconsProvider(IEnumerable<IconsList> lists)
    {
        foreach (var list in lists)
        {
            foreach (var (key, sprite) in list.Icons)
                _collection.Add(key, sprite);
        }
    }

    public bool Has(string key) => _collection.ContainsKey(key);

    public bool TryGet(string key, out IconSprite? sprite) => _collection.TryGetValue(key, out sprite);

    public IconSprite? Get(string key)
    {
        if (_collection.TryGetValue(key, out var sprite))
            return sprite;

        LogService.Log<IconsProvider>("Icon `" + key + "` not found", LogLevel.Error);
        return null;
    }
}
