namespace Sorvik.Runtime.Extensions;

/// <summary>An optional value that designer data can store: the value <c>v</c> and the flag <c>hasValue</c>.</summary>
/// <remarks>The zero-initialised value is empty.</remarks>
[Serializable]
public struct NullableValue<T> : IEquatable<NullableValue<T>>
{
    public const string NoValueMessage = "Serializable nullable object must have a value.";

#pragma warning disable IDE1006 // stored under these names
    public T v;
    public bool hasValue;
#pragma warning restore IDE1006

    public NullableValue(bool hasValue, T v)
    {
        this.hasValue = hasValue;
        this.v = v;
    }

    private NullableValue(T v)
        : this(true, v)
    {
    }

    public readonly bool HasValue => hasValue;

    public readonly T Value => hasValue ? v : throw new InvalidOperationException(NoValueMessage);

    public static implicit operator NullableValue<T>(T value) => new(value);

    public readonly bool Equals(NullableValue<T> other) =>
        hasValue == other.hasValue && (!hasValue || EqualityComparer<T>.Default.Equals(v, other.v));

    public override readonly bool Equals(object? obj) => obj is NullableValue<T> other && Equals(other);

    public override readonly int GetHashCode() => hasValue ? HashCode.Combine(true, v) : 0;

    public override readonly string ToString() => hasValue ? v?.ToString() ?? "" : "";

    public static bool operator ==(NullableValue<T> left, NullableValue<T> right) => left.Equals(right);

    public static bool operator !=(NullableValue<T> left, NullableValue<T> right) => !left.Equals(right);
}
