using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Extensions;

public static class InputFieldExtensions
{
    /// <summary>
    /// Sets the expression each typed character must match. It only counts while the field's validation is
    /// <see cref="CharacterValidation.Regex"/>; the caller chooses that mode.
    /// </summary>
    public static void SetValidationRegex(this InputField field, string regex) => field.ValidationRegex = regex;
}
