/*
 * Checks how a robot's navigation module turns text commands into a target point and a walk. The
 * constructor builds one unit on a 0.1 s fight rig, launches its state machine and starts
 * recording MoveCompleted before the tests issue commands. Each walk test then queues commands
 * through the robot, runs frames and compares the recorded events with the unit's position or the
 * module's target. The speed test instead moves the transform by hand and updates the module
 * directly.
 */
using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.ModuleSystem.Feet;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Modules;

public sealed class NavigationModuleTests : IDisposable
{
    private readonly FightRig _rig = new(frameSeconds: 0.1);
    private readonly PlayerUnit _unit;
    private readonly FeetModule _module;
    private readonly List<string> _events;

    public NavigationModuleTests()
    {
        _unit = _rig.Unit(new Vector3(5.5f, 0f, 5.5f), FightRig.Weapon(UnitWeaponKind.Single), modules:
            new FeetModuleData { DistanceToTarget = 1f, DistanceFromTarget = 2f, DistanceToBase = 1f });
        _module = (FeetModule)_unit.Robot!.Modules[ConstNames.ModuleNames.Navigation];
        _unit.Robot.LaunchStateMachine();
        _events = new BusRecorder(_unit.Robot.EventBus, ConstNames.EventName.Navigation.MoveCompleted).Events;
        _rig.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void UpTenAndRightFive_MoveThePointByOneAndTwo_AndTheWalkEndsThereOnce()
    {
        _unit.Robot!.AddCommand("Navigation", "SetCoordinateUp", "10");
        _unit.Robot.AddCommand("Navigation", "SetCoordinateRight", "5");
        // Five command units make one world unit: up 10 adds 2 to Z and right 5 adds 1 to X, so
        // (5.5, 5.5) becomes (6.5, 7.5). The point changes without a frame being run.
        Assert.Equal(new Vector3(6.5f, 0f, 7.5f), _module.TargetPoint);

        _unit.Robot.AddCommand("Navigation", "MoveToCoordinates", "");
        _rig.RunFrames(60);

        Assert.Equal([ConstNames.EventName.Navigation.MoveCompleted], _events);
        Assert.True(Vector3.Distance(_unit.Transform.Position, new Vector3(6.5f, 0f, 7.5f)) <= 0.2f);
        Assert.Equal(_unit.Transform.Position, _module.TargetPoint);
    }

    [Fact]
    public void ACoordinateCallDuringAWalk_WaitsUntilTheWalkIsDone()
    {
        _unit.Robot!.AddCommand("Navigation", "SetCoordinateUp", "20");
        _unit.Robot.AddCommand("Navigation", "MoveToCoordinates", "");
        // Left 5 would take X from 5.5 to 4.5, so an X still at 5.5 after two frames shows that
        // the command is waiting behind the walk.
        _unit.Robot.AddCommand("Navigation", "SetCoordinateLeft", "5");
        _rig.RunFrames(2);

        Assert.Equal(5.5f, _module.TargetPoint.X, 3);
    }

    [Fact]
    public void StopDuringTheWalkToTheBase_HaltsTheUnitAndRaisesNothing()
    {
        _unit.Robot!.AddCommand("Navigation", "MoveToBase", "");
        _rig.RunFrames(3);
        _unit.Robot.AddCommand("Navigation", "Stop", "");
        _rig.RunFrames(20);

        Assert.Empty(_events);
        Assert.False(_unit.PlayerMovement.IsMoving);
    }

    [Fact]
    public void AnUnreachablePoint_StillCompletes()
    {
        // 500 command units are 100 world units, a goal at Z = 105.5. The program must still get
        // its event, or it would wait for the walk forever.
        _unit.Robot!.AddCommand("Navigation", "SetCoordinateUp", "500");
        _unit.Robot.AddCommand("Navigation", "MoveToCoordinates", "");
        _rig.RunFrames(200);

        Assert.Equal([ConstNames.EventName.Navigation.MoveCompleted], _events);
    }

    [Fact]
    public void MoveFromTarget_OnTopOfItsTarget_HoldsPastTheGiveUpTime_UntilTheTargetIsBeyondTheValidDistance()
    {
        var start = _unit.Transform.Position;
        var enemy = _rig.Enemy(start);
        _unit.Robot!.TargetUnit = enemy;
        _unit.Robot.AddCommand("Navigation", "MoveFromTarget", "");
        _rig.RunSeconds(3 * MoveCommand.StuckTime);

        Assert.Empty(_events);
        Assert.True(Vector3.Distance(start, _unit.Transform.Position) < 0.01f);

        // 2.5 units is just past the DistanceFromTarget of 2 set in the constructor, so the
        // retreat ends without the unit having to move.
        enemy.Transform.Position = start + new Vector3(0f, 0f, 2.5f);
        _rig.RunFrames(2);
        Assert.Equal([ConstNames.EventName.Navigation.MoveCompleted], _events);
    }

    [Fact]
    public void Speed_IsTheRealDisplacementInGameUnits()
    {
        _unit.Transform.Position += new Vector3(0.3f, 0f, 0f);
        _module.OnUpdate(0.1f);

        Assert.True(_module.TryGetValue(ConstNames.VariableNames.Navigation.Speed, out var speed));
        // 0.3 world units in 0.1 s is 3 per second, and at five game units per world unit that
        // reads as 15.
        Assert.Equal(15f, speed);
    }
}
