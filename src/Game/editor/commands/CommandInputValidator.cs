using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>
/// Reshapes a numeric field as the player types: the program model reads numbers with a decimal comma ("ru"), so
/// points become commas, a leading comma gets a 0, leading zeros go and only the first comma stays.
/// </summary>
public static class CommandInputValidator
{
    public static void UpdateInput(InputField input, string text)
    {
        if (input.Text.Length == 0)
            return;
        var caretShift = 0;
        var value = Normalize(text, ref caretShift);
        input.SetTextWithoutNotify(value);
        if (caretShift > 0)
            input.CaretPosition += caretShift;
    }

    public static void ConfirmInput(InputField input) => input.SetTextWithoutNotify(Confirm(input.Text));

    /// <summary>The typing rule on a text; <paramref name="caretShift"/> grows by the characters put before the caret.</summary>
    public static string Normalize(string text, ref int caretShift)
    {
        var value = text.Replace('.', ',');
        if (value.StartsWith(','))
        {
            value = "0" + value;
            caretShift++;
        }
        while (value.Length >= 2 && value[0] == '0' && value[1] != ',')
            value = value[1..];
        var parts = value.Split(',');
        return parts.Length >= 3 ? parts[0] + "," + string.Concat(parts.Skip(1)) : value;
    }

    /// <summary>The confirm rule: one trailing comma goes.</summary>
    public static string Confirm(string text) => text.EndsWith(',') ? text[..^1] : text;
}
