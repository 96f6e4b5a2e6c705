using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Extensions;

/// <summary>
/// An optional value that data files can hold: stored as its two fields "v" and "hasValue". The default
/// value is empty, whatever "v" holds.
/// </summary>
[Serializable]
public struct NullableValue<T>
{
    [JsonInclude, JsonPropertyName("v")]
    private T _v;

    [JsonInclude, JsonPropertyName("hasValue")]
    private bool _hasValue;

    public NullableValue(bool hasValue, T v)
    {
        _hasValue = hasValue;
        _v = v;
    }

    private NullableValue(T v)
        : this(true, v)
    {
    }

    public bool HasValue => _hasValue;

    public T Value => _hasValue ? _v : throw new InvalidOperationException("Serializable nullable object must have a value.");

    public static implicit operator NullableValue<T>(T value) => new(value);

    public override string ToString() => _hasValue ? _v?.ToString() ?? "" : "";
}
