/*
 * Starts a whole game in its first level and hands out that level's services for tests that create
 * real units. The constructor returns only once the game loop state is reached; after that the
 * properties resolve from the running game on each access, and disposing this object ends the run.
 */
using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Factory;

/// <summary>The game started in its first level, with the level's character factory at hand.</summary>
internal sealed class LevelUnits : IDisposable
{
    public LevelUnits(bool isDebugBuild = true)
    {
        Run = new GameRun(AssetName.Scene.StartLevel, options: new HeadlessHostOptions { IsDebugBuild = isDebugBuild });
        Run.RunUntilIn<GameLoopState>();
    }

    public GameRun Run { get; }

    /// <summary>
    /// Follows the active scene, so the container changes if the scene does.
    /// </summary>
    public DiContainer Level => Run.ActiveScene.Container!;

    public ICharacterFactory Factory => Level.Resolve<ICharacterFactory>();

    public IEnumerable<PlayerUnitConfig> Configs => Run.Project.Resolve<IStaticDataService>().GetUnitConfigs();

    /// <summary>
    /// Throws unless exactly one configuration matches both type and level.
    /// </summary>
    public PlayerUnitConfig Config(PlayerUnitType type, uint level = 1) => Configs.Single(c => c.PlayerUnitType == type && c.Level == level);

    /// <summary>
    /// Every unit is placed at the same spot, so a test that needs distance between units must
    /// place them itself.
    /// </summary>
    public PlayerUnit Create(PlayerUnitConfig config) => Factory.CreatePlayerUnit<PlayerUnit>(config, new Vector3(0.5f, 0f, -5f), Quaternion.Identity);

    public void Dispose() => Run.Dispose();
}
