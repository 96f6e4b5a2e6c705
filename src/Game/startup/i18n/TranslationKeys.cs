/*
 * Builds the dotted keys under which texts are looked up in the translation tables. Methods taking
 * an enumeration go through Name, those taking strings insert them unchanged except for Parameter,
 * and the longer unit and bear keys extend a shared prefix. Nothing here checks that a key exists;
 * Translator.Get logs a warning and returns an empty text for a missing one. Renaming an
 * enumeration member therefore changes its keys, and the tables must change with it.
 */
using System.Globalization;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Localization;

/// <summary>
/// The translation-key patterns, declared once so that the content check can build every key the shipped values
/// produce. An enumeration value stands by its name, or by its number when it has none.
/// </summary>
public static class TranslationKeys
{
    public const string GeneralModule = "General";

    /// <summary>
    /// Also the prefix of the three unit keys below, so changing it moves them as well: "Unit.X"
    /// leads to "Unit.X.Description".
    /// </summary>
    public static string Unit(PlayerUnitType type) => "Unit." + Name(type);

    public static string UnitDescription(PlayerUnitType type) => Unit(type) + ".Description";

    public static string UnitAbilityName(PlayerUnitType type) => Unit(type) + ".AbilityName";

    public static string UnitAbilityDescription(PlayerUnitType type) => Unit(type) + ".AbilityDescription";

    /// <summary>
    /// Invariant formatting keeps the key the same whatever the player's culture; level 12 gives
    /// "Level.12".
    /// </summary>
    public static string Level(int level) => "Level." + level.ToString(CultureInfo.InvariantCulture);

    public static string AchievementName(AchievementId id) => "Achievement." + Name(id) + ".Name";

    public static string AchievementDescription(AchievementId id) => "Achievement." + Name(id) + ".Description";

    public static string AchievementType(AchievementType type) => "AchievementType." + Name(type);

    public static string Bear(BearID bear) => "Bear." + Name(bear);

    /// <summary>The message of the ability-usage panel when the bear's ability is used.</summary>
    public static string AbilityUsageMessage(BearID bear) => "AbilityUsagePanel.Message." + Name(bear);

    /// <summary>
    /// Name, nick and description depend on the gender as well as the bear, unlike the plain Bear
    /// key, so each gender needs its own entries.
    /// </summary>
    public static string BearName(BearID bear, BearGender gender) => BearLook(bear, gender) + ".Name";

    public static string BearNick(BearID bear, BearGender gender) => BearLook(bear, gender) + ".Nick";

    public static string BearDescription(BearID bear, BearGender gender) => BearLook(bear, gender) + ".Description";

    public static string Tutorial(ETutorialStep step) => "Tutorial." + Name(step);

    /// <summary>
    /// Active and passive abilities have separate prefixes, so members of the same name in the two
    /// enumerations do not share a text.
    /// </summary>
    public static string ActiveAbilityName(ActiveAbilityID id) => "ActiveAbility." + Name(id) + ".Name";

    public static string ActiveAbilityDescription(ActiveAbilityID id) => "ActiveAbility." + Name(id) + ".Description";

    public static string PassiveAbilityName(PassiveAbilityID id) => "PassiveAbility." + Name(id) + ".Name";

    public static string PassiveAbilityDescription(PassiveAbilityID id) => "PassiveAbility." + Name(id) + ".Description";

    public static string ToolName(ToolID id) => "Tool." + Name(id) + ".Name";

    public static string ToolDescription(ToolID id) => "Tool." + Name(id) + ".Description";

    /// <summary>
    /// The id goes in as it stands, so its spelling and case must match the table's key.
    /// </summary>
    public static string AbilityParameter(string id) => "AbilityParameter." + id;

    public static string Enemy(EnemyName name) => "Enemy." + Name(name);

    public static string PlayerStat(PlayerStats stat) => "PlayerStat." + Name(stat);

    public static string UnitStat(UnitStats stat) => "UnitStat." + Name(stat);

    public static string Module(string module) => "Module." + module;

    /// <summary>
    /// The module comes first, so two modules may use the same event name with different texts;
    /// commands and variables follow the same pattern.
    /// </summary>
    public static string Event(string module, string eventName) => "Event." + module + "." + eventName;

    public static string Command(string module, string command) => "Command." + module + "." + command;

    public static string Variable(string module, string variable) => "Variable." + module + "." + variable;

    /// <summary>"Parameter." and the name with its first character upper-cased in <paramref name="culture"/>.</summary>
    public static string Parameter(string parameter, CultureInfo culture) =>
        "Parameter." + char.ToUpper(parameter[0], culture) + parameter[1..];

    private static string BearLook(BearID bear, BearGender gender) => "Bear." + Name(bear) + "." + Name(gender);

    /// <summary>
    /// GetName gives null for a value with no member of its own, and the number stands in: an
    /// unnamed tool 7 has the key "Tool.7.Name".
    /// </summary>
    private static string Name<TEnum>(TEnum value) where TEnum : struct, Enum =>
        Enum.GetName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
}
