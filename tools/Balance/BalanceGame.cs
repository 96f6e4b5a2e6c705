using Kestum.GameStateMachineService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.Balance;

/// <summary>
/// The whole game on a headless host, started in the main menu and sent into a new game of one level with the seed
/// bound above it, as the lobby sends a player; the level's parts at hand for a strategy to buy, upgrade, program
/// and fight with.
/// </summary>
public sealed class BalanceGame : IDisposable
{
    /// <summary>Frames a wave may take before it counts as stalled: five minutes of game time.</summary>
    public const int WaveFrames = 60 * 300;

    private const int StartFrames = 1200;

    // The game puts its thread under "ru"; the caller's culture comes back at the end.
    private readonly System.Globalization.CultureInfo _culture = System.Globalization.CultureInfo.CurrentCulture;

    public BalanceGame(int level, int seed)
    {
        Host = new HeadlessHost();
        Project = GameApp.Start(Host, new GameStartOptions { ProjectOverrides = [new SeedInstaller(seed)] });
        Host.RunUntil(() => State is MainMenuState, StartFrames, "the main menu");
        var saves = Saves;
        saves.Reset();
        saves.IsNewGame = true;
        Project.Resolve<IGameStateMachine>().Enter<LoadSceneState, string, int>(AssetName.Scene.StartLevel, level);
        Host.RunUntil(() => State is GameLoopState, StartFrames, "the level");
        Host.RunUntil(() => Level.Resolve<PlayerUnitSpawner>().PlayerUnitsRespawned, StartFrames, "the robots of the save");
        Battle.GameWin += () => Won = true;
        Battle.GameLose += () => Lost = true;
        LevelNumber = level;
    }

    public HeadlessHost Host { get; }

    public DiContainer Project { get; }

    public int LevelNumber { get; }

    public DiContainer Level => Host.Scenes.ActiveScene.Container!;

    public SavesService Saves => Project.Resolve<SavesService>();

    public IBattle Battle => Level.Resolve<IBattle>();

    public PlayerBase Base => Level.Resolve<PlayerBase>();

    public IWaveController Waves => Level.Resolve<IWaveController>();

    public LevelGrid Grid => Level.Resolve<LevelGrid>();

    public ICharacterRegistry Registry => Level.Resolve<ICharacterFactory>().Registry;

    public Bear? Bear => Level.Resolve<IBearController>().CurrentBear;

    public uint Honey => Saves.GameInfo.Honey.Amount;

    public bool Won { get; private set; }

    public bool Lost { get; private set; }

    public bool IsOver => Won || Lost;

    private object? State => ((GameStateMachine)Project.Resolve<IGameStateMachine>()).CurrentState;

    /// <summary>The level-1 configuration of the kind, as the shop sells it.</summary>
    public PlayerUnitConfig ShopConfig(PlayerUnitType type) =>
        Project.Resolve<IStaticDataService>().GetUnitConfigs().Single(c => c.PlayerUnitType == type && c.Level == 1);

    /// <summary>Buys a robot onto the cell, as a drag from the shop does; null when the honey or the cell refuses it.</summary>
    public PlayerUnit? Buy(PlayerUnitType type, Vector2Int cell)
    {
        var config = ShopConfig(type);
        if (!Saves.GameInfo.Honey.CanBuy(config.Price) || !Grid.IsPlayerSpawnAvailable(cell) || Grid.HasUnitAt(cell))
            return null;
        var placement = Level.Resolve<UnitPlacement>();
        placement.StartPlacement(config);
        var unit = Registry.AllPlayerUnit[^1];
        unit.Transform.Position = Grid.GetWorldPos(cell);
        placement.StopPlacement();
        return unit.IsDestroyed ? null : unit;
    }

    /// <summary>Upgrades the robot as its panel's button does; false when it is at its top level or the honey is short.</summary>
    public bool Upgrade(PlayerUnit unit) => Level.Resolve<IUnitUpgradeController>().TryUpgradeWithSelect(unit);

    /// <summary>The upgrade price of the robot, or none at its top level.</summary>
    public uint? UpgradePrice(PlayerUnit unit) =>
        unit.Config.NextLevelUnit is null ? null : Level.Resolve<IUnitUpgradeController>().GetUpgradePrice(unit);

    /// <summary>Gives the robot a program, as the behaviour editor's accept does: the robot is made again and runs it.</summary>
    public PlayerUnit SetProgram(PlayerUnit unit, HsmData program)
    {
        unit.Robot!.CheckHsm(program);
        var remade = Level.Resolve<IPlayerUnitSpawner>().RespawnPlayerUnitWithoutBehavior(unit);
        remade.Robot!.SetHsm(program, false, "");
        Level.Resolve<IUnitSelectionController>().SetSelectedUnit(null);
        return remade;
    }

    /// <summary>
    /// Starts the next wave and runs it to its end, with the strategy's look at every frame; false when the wave went
    /// past its frame bound.
    /// </summary>
    public bool PlayWave(Action<BalanceGame> everyFrame)
    {
        Level.Resolve<IUnitSelectionController>().SetSelectedUnit(null);
        Battle.StartNextWave();
        var frames = 0;
        while (Battle.IsDefence && !IsOver)
        {
            if (++frames > WaveFrames)
                return false;
            everyFrame(this);
            Host.RunFrames(1);
        }
        if (((Sorvik.Runtime.Battle.Battle)Battle).IsGameOver)
            Host.RunUntil(() => IsOver, 600, "the result");
        return true;
    }

    /// <summary>The enemies on the field, those walking out through the base left out.</summary>
    public IReadOnlyList<Enemy> Enemies => Registry.AllEnemies;

    /// <summary>One line per enemy still on the field: where it stands and what its walk and its AI are at.</summary>
    public IEnumerable<string> DescribeEnemies() => Registry.AllEnemies.Concat(Registry.EnemyAtBase).Select(e =>
    {
        var movement = e.EnemyMovement;
        var agent = movement.NavigationAgent;
        var position = e.Transform.Position;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0} at ({1:F2}, {2:F2}) cell {3}: {4}, reached row 0 {5}, base entrance {6}, agent {7} stopped {8} destination {9}"
                + " ({10:F2}, {11:F2}) remaining {12:F2}; {13} target {14}",
            e.EnemyNameNum, position.X, position.Z, Grid.GetGridPos(position), movement.MovementType, movement.HasReachedPlayerBase,
            movement.HasReachedBaseEntrance, agent?.Enabled, agent?.IsStopped, agent?.HasDestination, agent?.Destination.X, agent?.Destination.Z,
            agent?.RemainingDistance, e.AI.GetType().Name, e.AI.Target?.Type.ToString() ?? "none");
    });

    public void Dispose()
    {
        Host.Dispose();
        System.Globalization.CultureInfo.CurrentCulture = _culture;
    }
}
