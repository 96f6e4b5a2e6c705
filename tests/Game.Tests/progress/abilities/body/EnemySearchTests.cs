using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Runtime.Tests.Progress.Abilities.Body;

public sealed class EnemySearchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<float[], float[], float, int> Groups => new()
    {
        // 2 s and 2.5 s join (mean 2.25), 10 s stands alone: the bear goes for the one of the pair it reaches sooner.
        { [2f, 2.5f, 10f], [5f, 3f, 0.5f], 1f, 1 },
        { [2f, 2.5f, 10f], [3f, 5f, 0.5f], 1f, 0 },
        // Too far apart to join: the group of the soonest enemy alone wins, however far the bear is from it.
        { [2f, 2.5f, 10f], [5f, 3f, 0.5f], 0.1f, 0 },
        // Both ends of the window count: 3 joins a group of mean 2 at a coefficient of 1.
        { [2f, 3f], [4f, 1f], 1f, 1 },
        // A tie on the bear's time keeps the earlier member.
        { [2f, 2f], [1f, 1f], 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void MainTarget_IsInTheGroupReachingTheBaseFirst_TheMemberTheBearReachesSoonest(
        float[] toBase, float[] bearToEnemy, float coefficient, int expected)
    {
        var enemies = toBase.Select((_, i) => _host.CreateObject("e" + i).AddComponent<Enemy>()).ToList();
        var infos = enemies.Select((enemy, i) => new SearchInfoToEnemy(enemy, toBase[i], bearToEnemy[i]));

        Assert.Same(enemies[expected], MyWayOutAbilityAIEnemySearcher.ChooseMainTarget(infos, coefficient));
    }

    [Fact]
    public void NoCandidates_NoMainTarget() => Assert.Null(MyWayOutAbilityAIEnemySearcher.ChooseMainTarget([], 1f));

    [Fact]
    public void GroupMean_FollowsEveryMemberThatJoins()
    {
        var enemy = _host.CreateObject("e").AddComponent<Enemy>();
        var group = new EnemiesGroup(new SearchInfoToEnemy(enemy, 2f, 0f));
        group.Add(new SearchInfoToEnemy(enemy, 2.5f, 0f));

        Assert.Equal(2.25f, group.MedianTimeEnemyToBase, 4);
        Assert.True(group.Fits(3.25f, 1f));
        Assert.False(group.Fits(3.3f, 1f));
    }
}
