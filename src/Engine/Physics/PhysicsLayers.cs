namespace Sorvik.Engine.Physics;

/// <summary>
/// The names of a host's 32 physics layers and which pairs of layers have trigger contacts. Layer 0 is "Default"; the
/// game names the others from its content. Every pair of layers meets until told otherwise.
/// </summary>
/// <remarks>The contact rules decide trigger contacts only; queries filter by their own layer masks.</remarks>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    public const string DefaultName = "Default";

    private readonly string?[] _names = new string?[Count];

    // Bit b of row a: layers a and b have no contacts. Kept symmetric.
    private readonly uint[] _apart = new uint[Count];
    private readonly Action? _rulesChanged;

    public PhysicsLayers() => _names[0] = DefaultName;

    internal PhysicsLayers(Action rulesChanged) : this() => _rulesChanged = rulesChanged;

    /// <summary>Whether colliders on the two layers may touch (have trigger contacts).</summary>
    public bool Meet(int a, int b) => (_apart[a] & (1u << b)) == 0;

    /// <summary>Whether colliders on the layer may touch any collider at all.</summary>
    public bool MeetsAny(int layer) => _apart[layer] != uint.MaxValue;

    /// <summary>Lets colliders on the two layers (the same layer twice: on that layer) touch, or keeps them apart;
    /// contacts follow from the next physics step.</summary>
    public void SetMeet(int a, int b, bool meet)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(a, Count);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(b, Count);
        if (Meet(a, b) == meet)
            return;
        if (meet)
        {
            _apart[a] &= ~(1u << b);
            _apart[b] &= ~(1u << a);
        }
        else
        {
            _apart[a] |= 1u << b;
            _apart[b] |= 1u << a;
        }
        _rulesChanged?.Invoke();
    }

    /// <summary>Keeps a layer apart from every layer (itself too): its colliders answer queries and rays only.</summary>
    public void SetMeetsNothing(int layer)
    {
        for (var other = 0; other < Count; other++)
            SetMeet(layer, other, meet: false);
    }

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
