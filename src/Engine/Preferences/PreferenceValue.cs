namespace Sorvik.Engine.Preferences;

/// <summary>One stored value: exactly one of the three kinds.</summary>
/// <remarks>
/// A string set from its characters keeps them in <see cref="Buffer"/>, and <see cref="Text"/> is null until it is
/// first read: a value rewritten every few seconds and seldom read makes no string at each write.
/// </remarks>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Int, float Float)
{
    /// <summary>The characters of a string set from characters (the first <see cref="Length"/> of them), kept for the next such set.</summary>
    public char[]? Buffer { get; init; }

    public int Length { get; init; }

    /// <summary>A string's characters, however it was set.</summary>
    public ReadOnlySpan<char> Chars => Text is null ? Buffer.AsSpan(0, Length) : Text.AsSpan();

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, value, 0, 0f);

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, "", value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, "", 0, value);
}
