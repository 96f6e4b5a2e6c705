namespace Sorvik.Engine.Preferences;

/// <summary>One stored value: exactly one of the three kinds.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, value, 0, 0f);

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, "", value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, "", 0, value);
}
