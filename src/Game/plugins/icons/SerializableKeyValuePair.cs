namespace Kestum.IconsService;

/// <summary>A key-value pair that settings assets can store: icons, sounds, game speeds.</summary>
public sealed class SerializableKeyValuePair<TKey, TValue>
{
    public SerializableKeyValuePair()
    {
    }

    public SerializableKeyValuePair(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }

    public TKey Key { get; set; } = default!;

    public TValue Value { get; set; } = default!;

    public void Deconstruct(out TKey key, out TValue value)
    {
        key = Key;
        value = Value;
    }
}
