using Sorvik.Engine.UI;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The texts every robot panel shows of a robot's kind, laid out alike in each of them.</summary>
public interface IUnitKindTexts
{
    Label? TextUnitName { get; set; }

    Label? TextUnitDescription { get; set; }

    Label? TextAbilityName { get; set; }

    Label? TextAbilityDescription { get; set; }

    Label? HpValue { get; set; }

    Label? BehaviourName { get; set; }
}

/// <summary>Fills a robot panel's kind texts.</summary>
public static class UnitKindTextsExtensions
{
    /// <summary>The kind's name, description and ability in the current language.</summary>
    public static void ShowKind(this IUnitKindTexts panel, ITranslator translator, PlayerUnitType type)
    {
        Set(panel.TextUnitName, translator.GetUnitName(type));
        Set(panel.TextUnitDescription, translator.GetUnitDescription(type));
        Set(panel.TextAbilityName, translator.GetUnitAbilityName(type));
        Set(panel.TextAbilityDescription, translator.GetUnitAbilityDescription(type));
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
