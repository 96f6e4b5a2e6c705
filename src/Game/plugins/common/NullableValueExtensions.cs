namespace Sorvik.Runtime.Extensions;

public static class NullableValueExtensions
{
    /// <summary>The value when present, else <paramref name="defaultValue"/>.</summary>
    public static T GetValueOrDefault<T>(this NullableValue<T> nullable, T defaultValue) =>
        nullable.HasValue ? nullable.Value : defaultValue;

    /// <summary>A present value when the optional has one, else empty.</summary>
    public static NullableValue<T> ToNullableValue<T>(this T? value)
        where T : struct =>
        value.HasValue ? new NullableValue<T>(true, value.Value) : default;

    /// <summary>The value when present, else an empty optional; the stored "v" of an empty one never leaks.</summary>
    public static T? ToNullable<T>(this NullableValue<T> value)
        where T : struct =>
        value.HasValue ? value.Value : null;
}
