using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Extensions;

public static class DropdownExtensions
{
    /// <summary>The selected option's text; empty while the drop-down has no options.</summary>
    public static string GetCurrentValue(this Dropdown dropdown)
    {
        var index = dropdown.Value;
        return index < 0 ? string.Empty : dropdown.Options[index].Text;
    }

    /// <summary>
    /// Selects the first option whose text is exactly <paramref name="text"/>, or the first option when none is.
    /// Goes through the value setter, so a changed selection notifies as the player's own choice would.
    /// </summary>
    public static void SetVariant(this Dropdown dropdown, string text)
    {
        var options = dropdown.Options;
        for (var i = 0; i < options.Count; i++)
        {
            if (string.Equals(options[i].Text, text, StringComparison.Ordinal))
            {
                dropdown.Value = i;
                return;
            }
        }
        dropdown.Value = 0;
    }
}
