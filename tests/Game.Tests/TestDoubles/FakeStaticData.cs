/*
 * Serves static data from mutable maps that a test fills, such as BearsMap, and exposes each
 * through a read-only property of the service. Data that tests may read but not supply comes back
 * empty, and the rest throws NotSupportedException, so code that strays into it fails at once.
 * WithThreeBears gives a ready set, built with the Bear helper.
 */
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Static data with only the bears, abilities and tools a test gives it.</summary>
internal sealed class FakeStaticData : IStaticDataService
{
    /// <summary>
    /// The test's side of the data: entries added here appear the next time the matching service
    /// property is read.
    /// </summary>
    public Dictionary<BearID, BearStaticData> BearsMap { get; } = [];
    public Dictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveMap { get; } = [];
    public Dictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveMap { get; } = [];
    public Dictionary<ToolID, ToolStaticData> ToolsMap { get; } = [];

    /// <summary>
    /// Copies the map on each read, so a caller that keeps the result holds a snapshot and does not
    /// see bears added later. Set up the map before the code under test reads it, or have that code
    /// read again.
    /// </summary>
    public IReadOnlyDictionary<BearID, BearStaticData> Bears => new Dictionary<BearID, BearStaticData>(BearsMap);
    public Dictionary<AchievementId, AchievementStaticDataBase> AchievementsMap { get; } = [];
    public IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> Achievements =>
        new Dictionary<AchievementId, AchievementStaticDataBase>(AchievementsMap);
    /// <summary>
    /// A copy per read, as for Bears.
    /// </summary>
    public IReadOnlyDictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveAbilities => new Dictionary<ActiveAbilityID, ActiveAbilityStaticData>(ActiveMap);
    public IReadOnlyDictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveAbilities =>
        new Dictionary<PassiveAbilityID, PassiveAbilityStaticData>(PassiveMap);
    public IReadOnlyDictionary<ToolID, ToolStaticData> Tools => new Dictionary<ToolID, ToolStaticData>(ToolsMap);
    /// <summary>
    /// Empty rather than throwing, so code that loops over levels simply finds none.
    /// </summary>
    public IReadOnlyList<LevelSettings> LevelsInfo => [];
    public IEnumerable<PlayerUnitConfig> GetUnitConfigs() => [];
    public IReadOnlyDictionary<string, Sorvik.Runtime.Units.Templates.UnitTemplateData> UnitTemplates =>
        new Dictionary<string, Sorvik.Runtime.Units.Templates.UnitTemplateData>();

    /// <summary>
    /// One instance for the life of the fake, so changes a test makes to it are seen by later
    /// reads.
    /// </summary>
    public Sorvik.Runtime.Units.Templates.ProjectileTemplatesData ProjectileTemplates { get; } = new();
    /// <summary>
    /// Throws instead of returning null, so the failure points at the call and not at some later
    /// use of the result.
    /// </summary>
    public Sorvik.Runtime.StateMachine.DefaultBehavioursDatabaseCollection GetDefaultBehaviours() => throw new NotSupportedException();
    public BuildInfo GetBuildConfig() => throw new NotSupportedException();
    public PlayerSupportSettings GetPlayerSupportSettings() => throw new NotSupportedException();
    /// <summary>
    /// Keyed by string; AbilityBodies hands out copies of it.
    /// </summary>
    public Dictionary<string, Sorvik.Runtime.Abilities.AbilityBodyData> BodiesMap { get; } = [];
    public IReadOnlyDictionary<string, Sorvik.Runtime.Abilities.AbilityBodyData> AbilityBodies =>
        new Dictionary<string, Sorvik.Runtime.Abilities.AbilityBodyData>(BodiesMap);
    public Sorvik.Runtime.Battle.GridHUDData GridHUD => throw new NotSupportedException();
    public IReadOnlyDictionary<string, Sorvik.Runtime.Battle.Effects.Templates.EffectTemplateData> EffectTemplates => throw new NotSupportedException();
    public EnemyData EnemyData => throw new NotSupportedException();
    public Sorvik.Runtime.Battle.Enemies.Templates.EnemyTemplatesData EnemyTemplates => throw new NotSupportedException();

    /// <summary>The three bears, each with one active and one passive ability and both looks.</summary>
    public static FakeStaticData WithThreeBears()
    {
        // Fills BearsMap alone. The ability ids are only named on the bears: ActiveMap and
        // PassiveMap stay empty, so a test that looks up an ability's own data must add it there.
        var data = new FakeStaticData();
        data.Bear(BearID.Constructor, ActiveAbilityID.ReserveCapacity, PassiveAbilityID.Modernization);
        data.Bear(BearID.Programmer, ActiveAbilityID.Overload, PassiveAbilityID.StandbyGenerators);
        data.Bear(BearID.Beekeeper, ActiveAbilityID.MyWayOut, PassiveAbilityID.Cashback);
        return data;
    }

    /// <summary>
    /// Adds the bear, or replaces the one already stored under the id. Paths and icon names are
    /// built from the enum name: Programmer gets the model "Templates/Bears/Programmer_Male" and
    /// the icon "Bear.Programmer.Male", with the same pattern for Female.
    /// </summary>
    public void Bear(BearID id, ActiveAbilityID active, PassiveAbilityID passive) =>
        BearsMap[id] = new BearStaticData
        {
            ID = id,
            Models =
            [
                new BearConfig { Gender = BearGender.Male, Bear = $"Templates/Bears/{id}_Male" },
                new BearConfig { Gender = BearGender.Female, Bear = $"Templates/Bears/{id}_Female" },
            ],
            ActiveAbilities = [active],
            PassiveAbilities = [passive],
            MaleIcon = $"Bear.{id}.Male",
            FemaleIcon = $"Bear.{id}.Female",
        };
}
