using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.StaticData;

/// <summary>
/// The game's read-only design data: bears, achievements, abilities, tools, unit configurations, levels, the build
/// configuration and the player-support settings.
/// </summary>
/// <remarks>
/// Filled once when constructed. The maps and the level list are new copies on every call (the records are shared
/// and must not be changed); the unit configurations are not copied. Maps enumerate in id order.
/// </remarks>
public interface IStaticDataService
{
    IReadOnlyDictionary<BearID, BearStaticData> Bears { get; }

    IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> Achievements { get; }

    IReadOnlyDictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveAbilities { get; }

    IReadOnlyDictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveAbilities { get; }

    IReadOnlyDictionary<ToolID, ToolStaticData> Tools { get; }

    /// <summary>The levels, indexed by level number (0 is the tutorial level).</summary>
    IReadOnlyList<LevelSettings> LevelsInfo { get; }

    /// <summary>
    /// The test field, where enemies are placed by hand; played as the level numbered right after the last of
    /// <see cref="LevelsInfo"/> (<see cref="StaticDataLevels"/>), and none when the data has none.
    /// </summary>
    LevelSettings? TestField => null;

    IEnumerable<PlayerUnitConfig> GetUnitConfigs();

    BuildInfo GetBuildConfig();

    PlayerSupportSettings GetPlayerSupportSettings();

    /// <summary>The robot templates' looks by resource path ("Templates/Units/Stapler").</summary>
    IReadOnlyDictionary<string, UnitTemplateData> UnitTemplates { get; }

    /// <summary>The effect templates' looks by resource path ("Templates/Effects/Hit").</summary>
    IReadOnlyDictionary<string, EffectTemplateData> EffectTemplates { get; }

    /// <summary>The enemy table: every kind the waves use, with its configuration.</summary>
    EnemyData EnemyData { get; }

    /// <summary>The enemies' looks: a figure per species, a colour per role.</summary>
    EnemyTemplatesData EnemyTemplates { get; }
    /// <summary>The level's bullets and grenade.</summary>
    ProjectileTemplatesData ProjectileTemplates { get; }

    /// <summary>The built-in robot programs by language, with their texts read.</summary>
    DefaultBehavioursDatabaseCollection GetDefaultBehaviours();

    /// <summary>The look of the level grid's HUD.</summary>
    GridHUDData GridHUD { get; }

    /// <summary>The looks of the abilities' bodies by resource path ("Templates/Bears/Beekeeper_Male", "Templates/Copters/Copter_Default").</summary>
    IReadOnlyDictionary<string, AbilityBodyData> AbilityBodies { get; }
}
