/*
 * Loads the start level with its achievements, bear and battle replaced by a single Level object
 * and checks the order in which the level states use them. Level implements the four contracts at
 * once, so factory, service, bear and battle calls end up in one trace. The expected achievement
 * entries are computed from the static data, then followed by the bear and the battle. The test
 * also checks that the UI exists once the game loop is reached.
 */
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Services;

using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Startup.States;

public sealed class LoadLevelStateTests
{
    private readonly List<string> _trace = [];

    [Fact]
    public void LevelLoad_MakesTheUIAndTheLockedAchievementsAndTheBear_ThenTheGameLoopSetsUpTheBattle()
    {
        var level = new Level(_trace);
        // The replacements are bound for the start level's scene only; other scenes keep their
        // usual bindings.
        using var run = new GameRun(AssetName.Scene.StartLevel,
            scenes: scene => scene == AssetName.Scene.StartLevel
                ? [new Bindings(container => container.Bind(typeof(IAchievementFactory), typeof(IAchievementService), typeof(IBearController), typeof(IBattle))
                    .FromInstance(level))]
                : []);

        run.RunUntilIn<GameLoopState>();

        List<string> achievements = [];
        // Jun is left out because Level reports it as already unlocked, and an unlocked
        // achievement must not be created again.
        foreach (var id in run.Project.Resolve<IStaticDataService>().Achievements.Keys.Where(id => id != AchievementId.Jun))
        {
            achievements.Add("create " + id);
            // Only Trainee and Senior get an object from CreateGlobal, so only they are added:
            // Trainee gives "create Trainee" and then "add Trainee", while an id answered with
            // null gives just its "create" entry. This condition must match the one in
            // CreateGlobal.
            if (id is AchievementId.Trainee or AchievementId.Senior)
                achievements.Add("add " + id);
        }
        // The number 0 is the level number handed to SetupBattle. The exact comparison also rules
        // out a second bear or battle set-up.
        Assert.Equal([.. achievements, "bear", "battle 0"], _trace);
        var ui = run.ActiveScene.Container!.Resolve<IUIFactory>().Registry;
        Assert.NotNull(ui.MainUI);
        Assert.NotNull(ui.GameplayHUD);
    }

    /// <summary>A level's achievements, bear and battle, recording what the level states ask of them.</summary>
    private sealed class Level(List<string> trace) : AchievementServiceDouble, IAchievementFactory, IBearController, IBattle
    {
        public override IReadOnlyList<AchievementId> UnlockedAchievements => [AchievementId.Jun];

        /// <summary>
        /// Returning null for most ids tests that the caller skips what the factory can't make
        /// instead of passing null on to Add.
        /// </summary>
        public AchievementBase? CreateGlobal(AchievementId id)
        {
            trace.Add("create " + id);
            return id is AchievementId.Trainee or AchievementId.Senior ? new Achievement(id) : null;
        }

        /// <summary>
        /// The cast holds because the achievements given to Add come from CreateGlobal, which
        /// creates only the nested type.
        /// </summary>
        public override void Add(AchievementBase achievement) => trace.Add("add " + ((Achievement)achievement).Id);

        public Bear? CurrentBear => null;

        public BearID CurrentBearId => BearID.None;

        public void CreateBear() => trace.Add("bear");

        public void SetupBattle(int levelNumber) => trace.Add("battle " + levelNumber);

        /// <summary>
        /// The battle events drop their subscribers and are never raised, so nothing after the
        /// set-up can be triggered through them.
        /// </summary>
        public event Action? GameWin { add { } remove { } }

        public event Action? GameLose { add { } remove { } }

        public event Action? BattleSetupCompleted { add { } remove { } }

        public event Action? OnSetPreviousWave { add { } remove { } }

        public event Action? Changed { add { } remove { } }

        public bool IsPause => false;

        public bool IsDefence => false;

        public int LevelNumber => 0;

        public bool IsTutorialLevel => false;

        /// <summary>
        /// From here on the battle methods do nothing and leave no trace entry, so the test makes
        /// no statement about whether they are called.
        /// </summary>
        public void PauseBattle()
        {
        }

        public void ContinueBattle()
        {
        }

        public void RestartBattle()
        {
        }

        public void ResetBattle()
        {
        }

        public void SwitchPauseGame()
        {
        }

        public void RemovePlayerUnits()
        {
        }

        public void StartPreviousWave()
        {
        }

        public void StartNextWave()
        {
        }

        public void AddRewardReduction(uint amount)
        {
        }
    }

    /// <summary>
    /// Carries its id so that Add can name it in the trace; it subscribes to nothing.
    /// </summary>
    private sealed class Achievement(AchievementId id) : AchievementBase
    {
        public AchievementId Id => id;

        public override void Subscribe()
        {
        }

        public override void Unsubscribe()
        {
        }
    }
}
