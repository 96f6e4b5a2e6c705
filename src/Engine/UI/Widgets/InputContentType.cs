namespace Sorvik.Engine.UI.Widgets;

/// <summary>What an input field accepts; each sets the matching <see cref="CharacterValidation"/>.</summary>
public enum InputContentType
{
    /// <summary>Any character.</summary>
    Standard,

    /// <summary>Digits only: "[0-9]".</summary>
    IntegerNumber,

    /// <summary>Digits, point and comma: "[0-9.,]".</summary>
    DecimalNumber,

    /// <summary>Latin letters, digits, blank, underscore and hyphen: "[A-Za-z0-9 _-]".</summary>
    Alphanumeric,

    /// <summary>The validation is chosen separately (a regular expression or a validator).</summary>
    Custom,
}
