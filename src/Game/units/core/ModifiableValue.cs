namespace Sorvik.Runtime.Units;

/// <summary>
/// A float with a base value and at most one multiplier per key, each remembered with the character that applied it,
/// so every effect undoes exactly its own share by key.
/// </summary>
/// <remarks>A second multiplier for a key already present is ignored: the first entry and its owner stay.</remarks>
public sealed class ModifiableValue<TKey>
    where TKey : struct, Enum
{
    private readonly float _value;
    private readonly Dictionary<TKey, float> _buffs = new();
    private readonly Dictionary<TKey, CharacterBase?> _buffsOwners = new();
    private float _resultValue;

    public ModifiableValue(float value)
    {
        _value = value;
        _resultValue = value;
    }

    /// <summary>The base value times every current multiplier.</summary>
    public float Value => _resultValue;

    public void AddModifier(TKey key, float value, CharacterBase? buffOwner)
    {
        if (_buffs.TryAdd(key, value))
            _buffsOwners[key] = buffOwner;
        Recompute();
    }

    public bool HasModifier(TKey key) => _buffs.ContainsKey(key);

    /// <summary>The character that applied the key's multiplier.</summary>
    /// <exception cref="KeyNotFoundException">The key has no multiplier; test <see cref="HasModifier"/> first.</exception>
    public CharacterBase? GetBuffOwner(TKey key) => _buffsOwners[key];

    public void RemoveModifier(TKey key)
    {
        _buffs.Remove(key);
        _buffsOwners.Remove(key);
        Recompute();
    }

    private void Recompute()
    {
        var result = _value;
        foreach (var multiplier in _buffs.Values)
            result = multiplier * result;
        _resultValue = result;
    }
}
