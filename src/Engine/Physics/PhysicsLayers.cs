namespace Sorvik.Engine.Physics;

/// <summary>The names of a host's 32 physics layers. Layer 0 is "Default"; the game names the others from its content.</summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    public const string DefaultName = "Default";

    private readonly string?[] _names = new string?[Count];

    public PhysicsLayers() => _names[0] = DefaultName;

    /// <summary>Names a layer; a name may stand for one layer only.</summary>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"Physics layer '{name}': already the name of another layer.", nameof(name));
        _names[layer] = name;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    public string? LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : null;

    /// <summary>The mask of the named layers; names no layer has add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }
}
