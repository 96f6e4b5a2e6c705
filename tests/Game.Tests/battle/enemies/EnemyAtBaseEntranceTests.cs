using System.Numerics;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Installers;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle.Enemies;

/// <summary>
/// Robots standing on the base entrance: every insect either gets through, hurting the base, or dies; none stands by
/// the base for good, which would keep its wave from ending.
/// </summary>
public sealed class EnemyAtBaseEntranceTests : IDisposable
{
    // Row 0's centre line is z -4.2, the base line z -6.2; row -1 lies between z -5 and -6.6.
    private const float RowMinusOneZ = -5.4f;
    private const int Seed = 1;

    // The insects' choices draw from the level's generator: a fixed seed plays the same every time.
    private readonly LevelPlay _play = new(project: [new Bindings(c => c.Bind<LevelSeed>().FromInstance(new LevelSeed(Seed)))]);

    public EnemyAtBaseEntranceTests()
    {
        _play.Waves.WaveInfo.SubWaveList = [];
        _play.Battle.StartNextWave();
    }

    public void Dispose() => _play.Dispose();

    // Columns 6 to 8 are the entrance, at x -1.6, 0 and 1.6; column 11 is at x 6.4.
    [Theory]
    [InlineData(EnemyName.AntDefault, 1.6f)]
    [InlineData(EnemyName.BombardierHunter, 0f)]
    [InlineData(EnemyName.WaspDefault, 6.4f)]
    public void AnInsectPushedIntoRowMinusOne_UnderRobotsOnTheEntrance_GetsThroughAndIsCounted(EnemyName name, float x)
    {
        BlockTheEntrance();
        var enemy = Spawn(name, new Vector3(x, 0f, RowMinusOneZ));
        var full = _play.Base.BaseHealth;

        _play.Host.RunUntil(() => enemy.IsDestroyed, LevelPlay.WaveFrames, "the insect through the base");

        Assert.True(enemy.EnemyMovement.HasReachedBaseEntrance);
        Assert.Equal(full - (int)enemy.AI.DamageToBase, _play.Base.BaseHealth);
    }

    [Fact]
    public void ADevastatorWhoseRobotIsGoneWithoutDying_HeadsForTheBaseAgain_InsteadOfStandingOnItsPlace()
    {
        var robot = Robot(new Vector2Int(7, 3));
        var enemy = Spawn(EnemyName.BeetleDevastator, _play.Level.Resolve<LevelGrid>().GetWorldPos(new Vector2Int(7, 6)));
        _play.Host.RunUntil(() => enemy.AI.HasTarget && enemy.EnemyMovement.MovementType == EnemyMovementType.ToPosition, 60 * 20,
            "the devastator to go for the robot");

        // Gone without its death told, so the devastator keeps it as its target.
        robot.GameObject.Destroy();
        var full = _play.Base.BaseHealth;
        _play.Host.RunUntil(() => enemy.IsDestroyed, 60 * 60, "the devastator through the base");

        Assert.Equal(full - (int)enemy.AI.DamageToBase, _play.Base.BaseHealth);
    }

    [Fact]
    public void AnInsectWalkingOutThroughTheBase_WhoseRobotDies_WalksOnThrough()
    {
        var robot = Robot(new Vector2Int(6, 0));
        var enemy = Spawn(EnemyName.BeetleDefault, new Vector3(0f, 0f, -5.1f));
        _play.Host.RunUntil(() => enemy.AI.HasTarget, 60, "the beetle to take the robot on its way out");
        Assert.False(enemy.EnemyMovement.HasReachedBaseEntrance);

        robot.Dead();
        var full = _play.Base.BaseHealth;
        _play.Host.RunUntil(() => enemy.IsDestroyed, 60 * 30, "the beetle through the base");

        Assert.Equal(full - (int)enemy.AI.DamageToBase, _play.Base.BaseHealth);
    }

    // Robots on the three entrance cells, their programs stopped, so they only stand in the way.
    private void BlockTheEntrance()
    {
        for (var column = 6; column <= 8; column++)
            Robot(new Vector2Int(column, 0)).Robot!.StopStateMachine();
    }

    private PlayerUnit Robot(Vector2Int cell)
    {
        var config = _play.Run.Project.Resolve<IStaticDataService>().GetUnitConfigs()
            .First(c => c.PlayerUnitType == PlayerUnitType.Autoborder && c.Level == 1);
        var position = _play.Level.Resolve<LevelGrid>().GetWorldPos(cell);
        return _play.Level.Resolve<ICharacterFactory>().CreatePlayerUnit<PlayerUnit>(config, position, Quaternion.Identity);
    }

    private Enemy Spawn(EnemyName name, Vector3 position)
    {
        var pair = _play.Run.Project.Resolve<IStaticDataService>().EnemyData.EnemyConfigPairs.Single(p => p.Name == name);
        var enemy = _play.Level.Resolve<ICharacterFactory>().CreateEnemy<Enemy>(pair.Config.GetData(), 1, position,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        enemy.EnemyNameNum = name;
        return enemy;
    }
}
