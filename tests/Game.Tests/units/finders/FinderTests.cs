/*
 * Checks how a unit's finders choose a target, how often they search and what they announce. One
 * unit stands at (5, 0, 5) with a vision radius of 4, and a recorder on its event bus collects the
 * acquired and not-found events. Frames last 0.1 s, so frame counts translate directly into search
 * periods. A search started on a finder sets the robot's target as its result.
 */
using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Finders;

public sealed class FinderTests : IDisposable
{
    private readonly FightRig _rig = new(frameSeconds: 0.1);
    private readonly PlayerUnit _unit;
    private readonly List<string> _events;

    public FinderTests()
    {
        _unit = _rig.Unit(new Vector3(5f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Single), visionRadius: 4f);
        _events = new BusRecorder(_unit.Robot!.EventBus, ConstNames.EventName.Scaner.TargetAcquired, ConstNames.EventName.Scaner.TargetNotFound).Events;
    }

    public void Dispose() => _rig.Dispose();

    private FindEnemyComponent Enemies => _unit.GameObject.GetComponent<FindEnemyComponent>()!;

    private FindAllyComponent Allies => _unit.GameObject.GetComponent<FindAllyComponent>()!;

    [Theory]
    [InlineData(false, 0)] // the nearest of two
    [InlineData(true, 1)] // the farthest
    public void ByDistance_PicksTheNearestOrFarthestInSight(bool findMax, int expected)
    {
        // The two stand 1 and 3 away from the unit; the extra enemy below is at 4.01, so a
        // farthest search would pick it if the radius were ignored.
        Enemy[] enemies = [_rig.Enemy(new Vector3(6f, 0f, 5f)), _rig.Enemy(new Vector3(8f, 0f, 5f))];
        _rig.Enemy(new Vector3(9.01f, 0f, 5f)); // just outside the vision radius: never chosen

        Enemies.StartFindByDistance(findMax);

        // Checked without running a frame: the first search happens inside the start call.
        Assert.Same(enemies[expected], _unit.Robot!.TargetUnit);
    }

    [Fact]
    public void ATie_GoesToTheFirstRegistered_AndTheDeadAreSkipped()
    {
        // Registered first and with the same health, so it would win the tie if the dead were not
        // skipped.
        var dead = _rig.Enemy(new Vector3(6f, 0f, 5f), health: 3f);
        dead.Death.IsDead = true;
        var first = _rig.Enemy(new Vector3(6f, 0f, 6f), health: 3f);
        // Equal in health and also 1 away, so only the order of registration separates it from the
        // expected one.
        _rig.Enemy(new Vector3(6f, 0f, 4f), health: 3f);

        Enemies.StartFind(UnitComparisons.EnemyIntegrity, findMax: false);

        Assert.Same(first, _unit.Robot!.TargetUnit);
    }

    [Fact]
    public void NothingInSight_SaysNotFoundAtOnceAndEveryPeriod_AndKeepsTheTarget()
    {
        var far = _rig.Enemy(new Vector3(15f, 0f, 15f));
        // A target set beforehand, about 14.1 away; a search that finds nothing must not clear it.
        _unit.Robot!.TargetUnit = far;
        Enemies.Init(0.3f);

        Enemies.StartFindByDistance(findMax: false);
        _rig.RunFrames(7); // 0.7 s: two more searches

        // Searches fall at 0, 0.3 and 0.6 s, which makes three events by 0.7 s.
        Assert.Equal(Enumerable.Repeat(ConstNames.EventName.Scaner.TargetNotFound, 3), _events);
        Assert.Same(far, _unit.Robot.TargetUnit);
    }

    [Theory]
    [InlineData(0)] // stopped and started again between two frames
    [InlineData(2)]
    [InlineData(5)]
    public void AStoppedSearch_SaysNothing_AndStartedAgainSearchesAtOnceAndEveryPeriodFromThen(int stoppedFrames)
    {
        Enemies.Init(0.3f);
        Enemies.StartFindByDistance(findMax: false);
        // 0.2 s is short of the 0.3 s period, so only the immediate search has spoken when the
        // finder is stopped.
        _rig.RunFrames(2);
        Enemies.Stop();
        _rig.RunFrames(stoppedFrames);
        var whileStopped = _events.Count;

        Enemies.StartFindByDistance(findMax: false);
        _rig.RunFrames(4); // 0.4 s: one more search

        // The restart searches at once and again after 0.3 s, making three. Had the 0.2 s from
        // before the stop been carried over, 0.2 + 0.4 = 0.6 s would have allowed a fourth.
        Assert.Equal((1, 3), (whileStopped, _events.Count));
    }

    [Fact]
    public void AnAllySearch_NeverPicksTheUnitItself()
    {
        // The rig holds no other unit, so the searcher is the only ally that could be found.
        Allies.StartFindByDistance(findMax: true);

        Assert.Null(_unit.Robot!.TargetUnit);
        Assert.Equal([ConstNames.EventName.Scaner.TargetNotFound], _events);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void TheRangeScanner_CountsATargetAtExactlyItsRangeAsIn(float distance, bool inRange)
    {
        // Placed along one axis, so the distance to the unit is the parameter itself.
        var target = _rig.Enemy(new Vector3(5f + distance, 0f, 5f));
        _unit.Robot!.TargetUnit = target;
        var events = new BusRecorder(_unit.Robot.EventBus, "Test.In", "Test.Out").Events;
        var scanner = new TargetUnitRangeScanner(_unit.Robot, _unit.Transform, 5f, "Test.In", "Test.Out");

        scanner.UpdateTimer(0.1f);
        scanner.UpdateTimer(0.1f);
        target.Death.IsDead = true;
        scanner.UpdateTimer(0.2f);

        // Three updates give one event in total, although the target stays put for two of them and
        // is dead by the last.
        Assert.Equal([inRange ? "Test.In" : "Test.Out"], events);
    }
}
