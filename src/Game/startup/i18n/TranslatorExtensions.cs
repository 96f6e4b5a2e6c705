/*
 * Turns the game's identifiers into text by having TranslationKeys build a key and handing it to
 * the translator's Get; no state is held here. The methods taking typed ids add nothing to that,
 * so a key's spelling is changed in TranslationKeys and an absent text is whatever Get returns.
 * The methods taking program names as strings decide first what an empty name means. The
 * pseudo-code methods of this class join those results with dots, so a change to the empty cases
 * alters their texts too.
 */
using System.Globalization;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Localization;

/// <summary>
/// The translation keys of the game's objects and their texts: a category word, a dot, an identifier (an enumeration
/// value's name) and optional dotted suffixes. Every builder asks <see cref="ITranslator.Get"/> in the current language.
/// </summary>
public static partial class TranslatorExtensions
{
    /// <summary>
    /// Name, description and the two ability texts of a unit are separate keys built from the same
    /// type, so a new unit type needs an entry for each text that is shown.
    /// </summary>
    public static string GetUnitName(this ITranslator t, PlayerUnitType type) => t.Get(TranslationKeys.Unit(type));

    public static string GetUnitDescription(this ITranslator t, PlayerUnitType type) => t.Get(TranslationKeys.UnitDescription(type));

    public static string GetUnitAbilityName(this ITranslator t, PlayerUnitType type) => t.Get(TranslationKeys.UnitAbilityName(type));

    public static string GetUnitAbilityDescription(this ITranslator t, PlayerUnitType type) =>
        t.Get(TranslationKeys.UnitAbilityDescription(type));

    /// <summary>
    /// The level number goes to the key builder unchecked; no range is enforced before the lookup.
    /// </summary>
    public static string GetLevelName(this ITranslator t, int level) => t.Get(TranslationKeys.Level(level));

    /// <summary>
    /// Name and description are keyed by the single achievement's id, whereas GetAchievementType is
    /// keyed by its kind.
    /// </summary>
    public static string GetAchievementName(this ITranslator t, AchievementId id) => t.Get(TranslationKeys.AchievementName(id));

    public static string GetAchievementDescription(this ITranslator t, AchievementId id) =>
        t.Get(TranslationKeys.AchievementDescription(id));

    public static string GetAchievementType(this ITranslator t, AchievementType type) => t.Get(TranslationKeys.AchievementType(type));

    /// <summary>
    /// Takes no gender, unlike the name, nick and description below, whose keys are built from the
    /// bear and the gender together.
    /// </summary>
    public static string GetBear(this ITranslator t, BearID bear) => t.Get(TranslationKeys.Bear(bear));

    public static string GetBearName(this ITranslator t, BearID bear, BearGender gender) => t.Get(TranslationKeys.BearName(bear, gender));

    public static string GetBearNick(this ITranslator t, BearID bear, BearGender gender) => t.Get(TranslationKeys.BearNick(bear, gender));

    public static string GetBearDescription(this ITranslator t, BearID bear, BearGender gender) =>
        t.Get(TranslationKeys.BearDescription(bear, gender));

    /// <summary>
    /// The tutorial step itself selects the message, so each step shown through here has one key.
    /// </summary>
    public static string GetTutorMessage(this ITranslator t, ETutorialStep step) => t.Get(TranslationKeys.Tutorial(step));

    /// <summary>
    /// Active abilities, passive abilities and tools have their own id types and key builders, so
    /// an id of one kind cannot be passed for another by mistake.
    /// </summary>
    public static string GetActiveAbilityName(this ITranslator t, ActiveAbilityID id) => t.Get(TranslationKeys.ActiveAbilityName(id));

    public static string GetActiveAbilityDescription(this ITranslator t, ActiveAbilityID id) =>
        t.Get(TranslationKeys.ActiveAbilityDescription(id));

    public static string GetPassiveAbilityName(this ITranslator t, PassiveAbilityID id) => t.Get(TranslationKeys.PassiveAbilityName(id));

    public static string GetPassiveAbilityDescription(this ITranslator t, PassiveAbilityID id) =>
        t.Get(TranslationKeys.PassiveAbilityDescription(id));

    public static string GetToolName(this ITranslator t, ToolID id) => t.Get(TranslationKeys.ToolName(id));

    public static string GetToolDescription(this ITranslator t, ToolID id) => t.Get(TranslationKeys.ToolDescription(id));

    /// <summary>
    /// The id is a plain string, so the compiler does not catch a misspelt one; it goes into the
    /// key without an empty check.
    /// </summary>
    public static string GetAbilityParameterName(this ITranslator t, string id) => t.Get(TranslationKeys.AbilityParameter(id));

    public static string GetEnemyName(this ITranslator t, EnemyName name) => t.Get(TranslationKeys.Enemy(name));

    /// <summary>
    /// Player and unit statistics are separate enumerations with separate key builders; a statistic
    /// present in both needs a text under each.
    /// </summary>
    public static string GetPlayerStatistic(this ITranslator t, PlayerStats stat) => t.Get(TranslationKeys.PlayerStat(stat));

    public static string GetUnitStatistic(this ITranslator t, UnitStats stat) => t.Get(TranslationKeys.UnitStat(stat));

    /// <summary>"" without a lookup when the module name is empty.</summary>
    public static string GetModuleTranslation(this ITranslator t, string? module) =>
        string.IsNullOrEmpty(module) ? "" : t.Get(TranslationKeys.Module(module));

    /// <summary>"" without a lookup when either name is empty.</summary>
    public static string GetEventTranslation(this ITranslator t, string? module, string? eventName) =>
        string.IsNullOrEmpty(module) || string.IsNullOrEmpty(eventName) ? "" : t.Get(TranslationKeys.Event(module, eventName));

    /// <summary>"" without a lookup when either name is empty.</summary>
    public static string GetCommandTranslation(this ITranslator t, string? module, string? command) =>
        string.IsNullOrEmpty(module) || string.IsNullOrEmpty(command) ? "" : t.Get(TranslationKeys.Command(module, command));

    /// <summary>Looked up even when a name is empty.</summary>
    public static string GetVariableTranslation(this ITranslator t, string? module, string? variable) =>
        t.Get(TranslationKeys.Variable(module ?? "", variable ?? ""));

    /// <summary>"" without a lookup when the name is empty; only the first character is upper-cased.</summary>
    public static string GetParameterTranslation(this ITranslator t, string? parameter) =>
        string.IsNullOrEmpty(parameter) ? "" : t.Get(TranslationKeys.Parameter(parameter, CultureInfo.CurrentCulture));
}
