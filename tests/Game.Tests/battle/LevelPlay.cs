using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle;

/// <summary>
/// The whole game started in the main menu and sent into a new game of a level, as the lobby would, with the level's
/// parts at hand and its wins and losses counted.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    /// <summary>Frames a wave may take: enemies walk the field at a unit per second or so.</summary>
    public const int WaveFrames = 60 * 240;

    /// <param name="startWithin">A real backend answers in real time: the start is given this long by the wall clock, not a frame bound.</param>
    public LevelPlay(int level = 0, IEnumerable<IInstaller>? project = null, TimeSpan? startWithin = null)
    {
        Run = new GameRun(project: project);
        if (startWithin is { } limit)
            RunWithin(() => Run.Current is MainMenuState, limit, "the main menu");
        else
            Run.RunUntilIn<MainMenuState>();
        NewGame.Start(Saves, Run.StateMachine, level);
        Run.RunUntilIn<GameLoopState>();
        Host.RunUntil(() => UnitSpawner.PlayerUnitsRespawned, 60, "the robots of the save");
        Battle.GameWin += () => Wins++;
        Battle.GameLose += () => Losses++;
    }

    public GameRun Run { get; }

    public Sorvik.Engine.Hosting.HeadlessHost Host => Run.Host;

    public DiContainer Level => Run.ActiveScene.Container!;

    public SavesService Saves => Run.Project.Resolve<SavesService>();

    public IBattle Battle => Level.Resolve<IBattle>();

    public EnemySpawner Spawner => Level.Resolve<EnemySpawner>();

    public PlayerUnitSpawner UnitSpawner => Level.Resolve<PlayerUnitSpawner>();

    public PlayerBase Base => Level.Resolve<PlayerBase>();

    public IWaveController Waves => Level.Resolve<IWaveController>();

    public ICharacterRegistry Registry => Level.Resolve<ICharacterFactory>().Registry;

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public bool IsOver => Wins + Losses > 0;

    /// <summary>
    /// Buys a level-1 robot of the kind onto the next free cell of row 1 from the column on, as a drag from the shop
    /// does; null when the row is full there.
    /// </summary>
    public PlayerUnit? Buy(PlayerUnitType type, int fromColumn = 0)
    {
        var grid = Level.Resolve<LevelGrid>();
        var cell = Enumerable.Range(fromColumn, Math.Max(0, grid.Width - fromColumn)).Select(x => new Vector2Int(x, 1))
            .FirstOrDefault(c => !grid.HasUnitAt(c), new Vector2Int(-1, 1));
        if (cell.X < 0)
            return null;
        var placement = Level.Resolve<UnitPlacement>();
        placement.StartPlacement(Run.Project.Resolve<IStaticDataService>().GetUnitConfigs().Single(c => c.PlayerUnitType == type && c.Level == 1));
        var unit = Registry.AllPlayerUnit[^1];
        unit.Transform.Position = grid.GetWorldPos(cell);
        placement.StopPlacement();
        return unit.IsDestroyed ? null : unit;
    }

    /// <summary>Starts the next wave and runs until it is over: back in placement, or the game ended.</summary>
    public void PlayWave()
    {
        Battle.StartNextWave();
        Assert.True(Battle.IsDefence, "the wave did not start");
        Host.RunUntil(() => !Battle.IsDefence, WaveFrames, "the wave to end");
        // A game over stops the wave at once and gives its result a frame later.
        if (((Sorvik.Runtime.Battle.Battle)Battle).IsGameOver)
            Host.RunUntil(() => IsOver, 120, "the result");
    }

    /// <summary>Runs frames until the condition holds, for at most the wall-clock time.</summary>
    /// <exception cref="TimeoutException">The condition did not come in time.</exception>
    public void RunWithin(Func<bool> condition, TimeSpan limit, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit)
                throw new TimeoutException($"Gave up waiting for {what} after {limit}.");
            Host.RunFrames(1);
        }
    }

    public void Dispose() => Run.Dispose();
}
