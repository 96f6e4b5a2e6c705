using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.StaticData;

/// <summary>Everything the static data loader read, linked and checked.</summary>
internal sealed record LoadedStaticData(
    Dictionary<BearID, BearStaticData> Bears,
    Dictionary<AchievementId, AchievementStaticDataBase> Achievements,
    Dictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveAbilities,
    Dictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveAbilities,
    Dictionary<ToolID, ToolStaticData> Tools,
    Dictionary<(PlayerUnitType, uint), PlayerUnitConfig> PlayerUnitConfigs,
    Dictionary<string, ModuleData> Modules,
    List<LevelSettings> Levels,
    LevelSettings? TestField,
    BuildInfo BuildInfo,
    PlayerSupportSettings PlayerSupportSettings,
    Dictionary<string, UnitTemplateData> UnitTemplates,
    Dictionary<string, EffectTemplateData> EffectTemplates,
    EnemyData EnemyData,
    EnemyTemplatesData EnemyTemplates,
    ProjectileTemplatesData ProjectileTemplates,
    DefaultBehavioursDatabaseCollection DefaultBehaviours,
    GridHUDData GridHUD,
    Dictionary<string, AbilityBodyData> AbilityBodies);
