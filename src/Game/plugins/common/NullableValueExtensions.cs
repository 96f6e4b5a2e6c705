namespace Sorvik.Runtime.Extensions;

public static class NullableValueExtensions
{
    public static T GetValueOrDefault<T>(this NullableValue<T> nullable, T defaultValue) =>
        nullable.HasValue ? nullable.v : defaultValue;

    /// <summary>From a standard optional value: present with its value when it has one, otherwise empty.</summary>
    public static NullableValue<T> ToNullableValue<T>(this T? value) where T : struct =>
        value.HasValue ? new NullableValue<T>(true, value.Value) : default;

    /// <summary>To a standard optional value; an empty value never gives its stored <c>v</c>.</summary>
    public static T? ToNullable<T>(this NullableValue<T> value) where T : struct =>
        value.HasValue ? value.v : null;
}
