using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>The name a program is shown and saved under.</summary>
public static class GraphNameHelper
{
    public const string DefaultBehaviourNameKey = "BehaviourEditor.DefaultBehaviourName";
    public const string DefaultNonTypeNameKey = "BehaviourEditor.DefaultNonTypeName";
    public const string UnitTypeToken = "{UNITY_TYPE}";

    /// <summary>The given name trimmed; a blank one gives the unit type's default program name.</summary>
    /// <remarks>Trimmed before the blank test, so a name of spaces never gives a file named only by its extension.</remarks>
    public static string ValidateGraphName(ITranslator translator, string? saveName, PlayerUnitType type)
    {
        var name = saveName?.Trim() ?? "";
        if (name.Length > 0)
            return name;
        var made = type == PlayerUnitType.None
            ? translator.Get(DefaultNonTypeNameKey)
            : translator.Get(DefaultBehaviourNameKey).Replace(UnitTypeToken, translator.GetUnitName(type), StringComparison.Ordinal);
        return made.Trim();
    }
}
