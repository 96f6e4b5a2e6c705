namespace Sorvik.Engine.UI.Widgets;

/// <summary>The rule every typed character must pass before it goes into an input field.</summary>
public enum CharacterValidation
{
    None,
    Integer,
    Decimal,
    Alphanumeric,

    /// <summary>The character (a surrogate pair counts as one) must match <see cref="InputField.ValidationRegex"/>.</summary>
    Regex,
}
