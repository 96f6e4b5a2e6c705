namespace Quenvar;

/// <summary>The values a node writes to a graph file and reads back, in order; several may share a key.</summary>
public sealed class Serializer
{
    private List<SerializedValue> _collection = [];

    public Serializer Add(string key, string value)
    {
        _collection.Add(new SerializedValue(key, value));
        return this;
    }

    /// <summary>The value of the first entry with that key; empty when there is none.</summary>
    public string Get(string key)
    {
        foreach (var entry in _collection)
        {
            if (string.Equals(entry.Key, key, StringComparison.Ordinal))
                return entry.Value;
        }
        return "";
    }

    public SerializedValue[] Serialize() => [.. _collection];

    public void Deserialize(SerializedValue[] values) => _collection = [.. values];
}
