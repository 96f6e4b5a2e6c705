/*
 * Supplies static data to code that reads nothing but levels. Both level properties return the
 * very list given to the constructor, so a later change to that list shows through both. The other
 * instance members throw NotSupportedException, which stops a test at the point where the code
 * asks for data it was not given. WithWaves builds the list from arrays of waves: two arrays give
 * two levels, in the same order.
 */
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Static data with only a level list; anything else is not asked of it.</summary>
public sealed class StaticLevels(List<LevelSettings> levels) : IStaticDataService
{
    /// <summary>
    /// Hands out the mutable list itself, so a caller that adds or removes a level also changes
    /// what LevelsInfo shows.
    /// </summary>
    public List<LevelSettings> Levels => levels;

    public IReadOnlyList<LevelSettings> LevelsInfo => levels;

    /// <summary>
    /// Throws instead of returning an empty dictionary, so an unexpected read is not mistaken for a
    /// bear without data.
    /// </summary>
    public IReadOnlyDictionary<BearID, BearStaticData> Bears => throw new NotSupportedException();

    public IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> Achievements => throw new NotSupportedException();

    public IReadOnlyDictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveAbilities => throw new NotSupportedException();

    public IReadOnlyDictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveAbilities => throw new NotSupportedException();

    public IReadOnlyDictionary<ToolID, ToolStaticData> Tools => throw new NotSupportedException();

    public IReadOnlyDictionary<string, Sorvik.Runtime.Battle.Effects.Templates.EffectTemplateData> EffectTemplates => throw new NotSupportedException();

    public EnemyData EnemyData => throw new NotSupportedException();

    public Sorvik.Runtime.Battle.Enemies.Templates.EnemyTemplatesData EnemyTemplates => throw new NotSupportedException();

    /// <summary>One level per array, with those waves.</summary>
    public static StaticLevels WithWaves(params WaveInfo[][] levels) =>
        new([.. levels.Select(waves => new LevelSettings { WaveList = [.. waves] })]);

    /// <summary>
    /// This is not an iterator, so it throws at the call itself and not when the result is first
    /// enumerated.
    /// </summary>
    public IEnumerable<PlayerUnitConfig> GetUnitConfigs() => throw new NotSupportedException();

    public BuildInfo GetBuildConfig() => throw new NotSupportedException();

    public PlayerSupportSettings GetPlayerSupportSettings() => throw new NotSupportedException();

    public IReadOnlyDictionary<string, UnitTemplateData> UnitTemplates => throw new NotSupportedException();

    public ProjectileTemplatesData ProjectileTemplates => throw new NotSupportedException();

    public DefaultBehavioursDatabaseCollection GetDefaultBehaviours() => throw new NotSupportedException();

    public Sorvik.Runtime.Battle.GridHUDData GridHUD => throw new NotSupportedException();
    public IReadOnlyDictionary<string, Sorvik.Runtime.Abilities.AbilityBodyData> AbilityBodies => throw new NotSupportedException();
}
