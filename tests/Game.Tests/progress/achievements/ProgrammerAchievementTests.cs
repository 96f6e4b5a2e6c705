using Kestum.RoutineRunnerService;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Progress.Achievements;

/// <summary>
/// The programmer achievement in the first level with its real editor window, routines and game speed: a stay in the
/// editor counts once it has lasted 15 seconds of game time, for one won wave, with a robot on the player's own program.
/// </summary>
public sealed class ProgrammerAchievementTests : IDisposable
{
    private readonly GameRun _run;
    private readonly PlayerUnit _unit;
    private readonly ProgrammerAchievement _achievement;

    public ProgrammerAchievementTests()
    {
        _run = new GameRun(AssetName.Scene.StartLevel);
        _run.RunUntilIn<GameLoopState>();
        _unit = _run.SelectNewAutoborder();
        _achievement = new ProgrammerAchievement(Level.Resolve<IRoutineRunner>(), Spawner, Windows, Level.Resolve<ICharacterFactory>());
        _achievement.InjectData(new EditorProgrammerAchievementStaticData { Id = AchievementId.Programmer1, Icon = "p", TargetProgress = 3 });
        _achievement.Subscribe();
        Speed.SetSpeed(SpeedType.Normal);
        _run.Host.RunFrames(2);
    }

    public void Dispose()
    {
        _achievement.Unsubscribe();
        _run.Dispose();
    }

    private DiContainer Level => _run.ActiveScene.Container!;

    private IWindowsService Windows => Level.Resolve<IWindowsService>();

    private EnemySpawner Spawner => Level.Resolve<EnemySpawner>();

    private IGameSpeedService Speed => Level.Resolve<IGameSpeedService>();

    // Each stay: seconds of wall time in the editor and the speed meanwhile.
    [Theory]
    [InlineData(new[] { 16.0 }, SpeedType.Normal, true)]
    [InlineData(new[] { 14.0 }, SpeedType.Normal, false)]
    [InlineData(new[] { 10.0, 16.0 }, SpeedType.Normal, true)] // the second stay counts from its own opening
    [InlineData(new[] { 10.0, 10.0 }, SpeedType.Normal, false)] // two short stays do not add up
    [InlineData(new[] { 8.0 }, SpeedType.Double, true)] // 16 seconds of game time
    [InlineData(new[] { 60.0 }, SpeedType.Stop, false)] // a paused game's wait stands still
    public void AStayCounts_AfterFifteenSecondsOfGameTime(double[] stays, SpeedType speed, bool enough)
    {
        Speed.SetSpeed(speed);

        foreach (var seconds in stays)
            Stay(seconds);

        Assert.Equal(enough, _achievement.SpentEnoughTime);
    }

    [Fact]
    public void ALongStay_CountsForOneWonWave_AndTheNextStayForTheNext()
    {
        OwnProgram();
        Stay(16);

        AchievementTestKit.Raise(Spawner, nameof(EnemySpawner.WaveCompleted));
        AchievementTestKit.Raise(Spawner, nameof(EnemySpawner.WaveCompleted));
        Assert.Equal((1, false), (_achievement.CurrentProgress, _achievement.SpentEnoughTime));

        Stay(16);
        AchievementTestKit.Raise(Spawner, nameof(EnemySpawner.OnWavesCompleted));
        Assert.Equal(2, _achievement.CurrentProgress);
    }

    [Fact]
    public void WithRobotsOnTheirDefaultProgramsOnly_AWonWaveCountsNothing_AndKeepsTheStay()
    {
        Assert.True(_unit.Robot!.HsmIsDefault);
        Stay(16);

        AchievementTestKit.Raise(Spawner, nameof(EnemySpawner.WaveCompleted));

        Assert.Equal((0, true), (_achievement.CurrentProgress, _achievement.SpentEnoughTime));
    }

    private void OwnProgram()
    {
        var robot = _unit.Robot!;
        robot.SetHsm(robot.Hsm!, isDefault: false, robot.SavePath);
    }

    private void Stay(double seconds)
    {
        Windows.Open<WindowBehaviourEditor>();
        _run.Host.RunFor(seconds);
        Windows.Close(Windows.Get<WindowBehaviourEditor>());
        _run.Host.RunFrames(2);
    }
}
