using Kestum.LogService;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Startup.Cache;

[Collection(LogServiceCollection.Name)]
public sealed class SceneProviderTests : IDisposable
{
    private static readonly LevelsOnly _levels = new(
    [
        new LevelSettings { VisualsSceneName = "Meadow", AmbientSceneSound = SoundsID.AfternoonLevel },
        new LevelSettings { VisualsSceneName = "Dusk", AmbientSceneSound = SoundsID.NightLevel },
    ]);

    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Lookup_KnownLevel_GivesItsEntry()
    {
        Assert.Equal("Dusk", new ViewSceneProvider(_levels).GetSceneNameByLevel(1));
        Assert.Equal(SoundsID.NightLevel, new AmbientSceneProvider(_levels).GetSceneAmbientSoundByLevel(1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Lookup_UnknownLevel_LogsErrorWithNumberAndGivesFirstLevel(int level)
    {
        Assert.Equal("Meadow", new ViewSceneProvider(_levels).GetSceneNameByLevel(level));
        Assert.Equal(SoundsID.AfternoonLevel, new AmbientSceneProvider(_levels).GetSceneAmbientSoundByLevel(level));

        Assert.Equal(
            [$"Can't find scene name for level {level}", $"Can't find scene sound for level {level}"],
            _log.At(LogLevel.Error).Select(e => e.Message));
    }

    private sealed class LevelsOnly(List<LevelSettings> levels) : IStaticDataService
    {
        public IReadOnlyDictionary<string, Sorvik.Runtime.Battle.Effects.Templates.EffectTemplateData> EffectTemplates => throw new NotSupportedException();
        public Sorvik.Runtime.Units.EnemyData EnemyData => throw new NotSupportedException();
        public Sorvik.Runtime.Battle.Enemies.Templates.EnemyTemplatesData EnemyTemplates => throw new NotSupportedException();
        public IReadOnlyDictionary<string, Sorvik.Runtime.Units.Templates.UnitTemplateData> UnitTemplates => throw new NotSupportedException();

        public Sorvik.Runtime.Units.Templates.ProjectileTemplatesData ProjectileTemplates => throw new NotSupportedException();

        public Sorvik.Runtime.StateMachine.DefaultBehavioursDatabaseCollection GetDefaultBehaviours() => throw new NotSupportedException();

        public Sorvik.Runtime.Battle.GridHUDData GridHUD => throw new NotSupportedException();
        public IReadOnlyDictionary<string, Sorvik.Runtime.Abilities.AbilityBodyData> AbilityBodies => throw new NotSupportedException();

        public IReadOnlyList<LevelSettings> LevelsInfo => levels;
        public IReadOnlyDictionary<BearID, BearStaticData> Bears => throw new NotSupportedException();
        public IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> Achievements => throw new NotSupportedException();
        public IReadOnlyDictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveAbilities => throw new NotSupportedException();
        public IReadOnlyDictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveAbilities => throw new NotSupportedException();
        public IReadOnlyDictionary<ToolID, ToolStaticData> Tools => throw new NotSupportedException();
        public IEnumerable<PlayerUnitConfig> GetUnitConfigs() => throw new NotSupportedException();
        public BuildInfo GetBuildConfig() => throw new NotSupportedException();
        public PlayerSupportSettings GetPlayerSupportSettings() => throw new NotSupportedException();
    }
}
