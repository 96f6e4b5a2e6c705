/*
 * Checks turning and walking on PlayerMovement, and how VisibleArea reacts when a target leaves
 * it. The movement tests build a component through Movement, act on it directly and measure the
 * turn with TurnedDegrees. Walks need a navigation grid on the host, so the tests that order one
 * set it first. The vision test needs no movement: it wires a robot, an area and an enemy together
 * and calls the trigger callback itself.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Movement;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameSeconds = 0.1 });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(1800f, 90f)]
    public void Rotate_TurnsByAtMostTheRotationSpeedTimesTheFrame(float degreesPerSecond, float expected)
    {
        var movement = Movement(degreesPerSecond);
        _host.RunFrames(1);

        movement.Rotate(Vector3.UnitX);

        Assert.Equal(expected, TurnedDegrees(movement), 3);
    }

    [Fact]
    public void TryRotate_LeavesAUnitOnItsWayAsItIs_UntilItStops()
    {
        _host.Navigation.Grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 10, 10, static (_, _) => true);
        var movement = Movement(1800f);
        movement.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        _host.RunFrames(1);

        movement.MoveToPosition(new Vector3(5.5f, 0f, 5.5f));
        // No frame runs between the order and this call, so the unit must count as moving from the
        // moment the walk is ordered.
        movement.TryRotate(Vector3.UnitX);
        var whileMoving = TurnedDegrees(movement);
        movement.Stop();
        movement.TryRotate(Vector3.UnitX);

        Assert.Equal(0f, whileMoving, 3);
        Assert.Equal(90f, TurnedDegrees(movement), 3);
    }

    [Fact]
    public void AWalkToNowhereNear_OrdersNothingAndAnswersTheUnitsOwnPosition()
    {
        // The grid covers just 2 by 2 units, so the goal at 500 is far outside it. The returned
        // point tells the caller where the unit will really end up, here where it already stands.
        _host.Navigation.Grid = NavigationGrid.FromCells(Vector3.Zero, 1f, 2, 2, static (_, _) => true);
        var movement = Movement(10f);
        movement.Transform.Position = new Vector3(0.5f, 0f, 0.5f);

        var used = movement.MoveToPosition(new Vector3(500f, 0f, 500f));

        Assert.Equal(movement.Transform.Position, used);
        Assert.False(movement.IsMoving);
    }

    [Fact]
    public void TheTargetLeavingTheVisionSphere_TellsTheProgramOnceAndClearsTheTarget()
    {
        var unit = _host.CreateObject("Unit");
        var robot = unit.AddComponent<Robot>();
        var area = unit.AddComponent<VisibleArea>();
        area.Robot = robot;
        var target = _host.CreateObject("Enemy");
        var enemy = target.AddComponent<Enemy>();
        var collider = target.AddComponent<SphereCollider>();
        var bystander = _host.CreateObject("Other").AddComponent<SphereCollider>();
        robot.TargetUnit = enemy;
        var events = new BusRecorder(robot.EventBus, "TargetAnalyser.Lost").Events;
        var listener = (ITriggerListener)area;

        // The bystander's object carries no Enemy, so its exit must leave the target alone.
        listener.OnTriggerExit(bystander);
        var afterBystander = robot.TargetUnit;
        listener.OnTriggerExit(collider);
        // By the second exit the target is already null, so no second event may follow.
        listener.OnTriggerExit(collider);

        Assert.Same(enemy, afterBystander);
        Assert.Equal(["TargetAnalyser.Lost"], events);
        Assert.Null(robot.TargetUnit);
    }

    private PlayerMovement Movement(float degreesPerSecond)
    {
        var movement = _host.CreateObject("Unit").AddComponent<PlayerMovement>();
        movement.Init(1f, degreesPerSecond);
        return movement;
    }

    private static float TurnedDegrees(PlayerMovement movement)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can lift the dot product just above 1, where Acos gives NaN, hence the cap. A quarter
        // turn has a dot of about 0.707, whose Acos is 45 degrees, doubled to 90. The result
        // carries no sign.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Identity, movement.Transform.Rotation)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
