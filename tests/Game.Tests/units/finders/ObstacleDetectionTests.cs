using System.Numerics;
using Sorvik.Engine.Physics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Finders;

/// <summary>"Navigation.ObstacleCollision" from a unit's obstacle probe and the border band of the 20 × 20 grid.</summary>
public sealed class ObstacleDetectionTests : IDisposable
{
    private static readonly Vector3 Middle = new(10f, 0f, 10f);

    private readonly FightRig _rig = new(frameSeconds: 0.05);
    private readonly PlayerUnit _unit;
    private readonly List<string> _events;

    public ObstacleDetectionTests()
    {
        _unit = _rig.Unit(Middle, FightRig.Weapon(UnitWeaponKind.Single));
        _unit.Robot!.LaunchStateMachine();
        _events = new BusRecorder(_unit.Robot.EventBus, ConstNames.EventName.Navigation.ObstacleCollision).Events;
        _rig.RunSeconds(0.5f);
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<Vector3[], int> Walks => new()
    {
        // The band is 0.3 wide inside the grid's edges: entering it says so once, however long the unit stays.
        { [new(0.1f, 0f, 10f)], 1 },
        { [new(10f, 0f, 19.9f)], 1 },
        // Out of the band and in again: once more.
        { [new(0.1f, 0f, 10f), Middle, new(19.8f, 0f, 10f)], 2 },
        // Across both axes at once, in a corner: still one event.
        { [new(0.1f, 0f, 0.1f)], 1 },
        { [Middle], 0 },
        // Beyond the edge counts as in the band.
        { [new(-0.5f, 0f, 10f)], 1 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void EnteringTheBorderBand_RaisesOneCollisionPerEntry(Vector3[] stops, int collisions)
    {
        foreach (var stop in stops)
        {
            Place(stop);
            _rig.RunSeconds(1f);
        }

        Assert.Equal(collisions, _events.Count);
    }

    [Fact]
    public void AnObstacleTouchingTheProbe_RaisesACollisionAtEveryCheck_AndNothingOutsideDefence()
    {
        var obstacle = _rig.Host.CreateObject("Rock");
        obstacle.Layer = UnitLayers.Obstacle;
        obstacle.Transform.Position = Middle + new Vector3(0.4f, 0f, 0f);
        obstacle.AddComponent<BoxCollider>().Size = Vector3.One;
        _rig.RunSeconds(1f);
        var during = _events.Count;

        _rig.BattleState.StopBattle();
        _events.Clear();
        _rig.RunSeconds(1f);

        // One check every 0.2 s.
        Assert.InRange(during, 4, 5);
        Assert.Empty(_events);
    }

    private void Place(Vector3 position)
    {
        if (!_unit.PlayerMovement.NavigationAgent!.Warp(position))
            _unit.Transform.Position = position;
    }
}
