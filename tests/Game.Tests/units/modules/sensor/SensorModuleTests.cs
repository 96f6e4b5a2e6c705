/*
 * Checks how the Scaner module picks a target, repeats its search and gives way to other commands.
 * The constructor places one unit at (5, 5), launches its state machine and records both search
 * outcomes, found and not found. Tests add enemies around the unit, queue a command on the robot
 * and run 0.1 s frames. The results are read from the robot's TargetUnit and from the number and
 * kind of recorded events.
 */
using System.Numerics;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Modules;

/// <summary>The Scaner module's commands on a unit that sees 4 units around it, searching every 0.3 s.</summary>
public sealed class SensorModuleTests : IDisposable
{
    private readonly FightRig _rig = new(frameSeconds: 0.1);
    private readonly PlayerUnit _unit;
    private readonly List<string> _events;

    public SensorModuleTests()
    {
        _unit = _rig.Unit(new Vector3(5f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Single), visionRadius: 4f,
            modules: new SensorModuleData { DeltaFindTime = 0.3f });
        _unit.Robot!.LaunchStateMachine();
        _events = new BusRecorder(_unit.Robot.EventBus, ConstNames.EventName.Scaner.TargetAcquired, ConstNames.EventName.Scaner.TargetNotFound).Events;
        _rig.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WeakestRival_IsTheTargetOneUpdateAfterTheCommand_AndIsSoughtAgainEveryInterval()
    {
        var strong = _rig.Enemy(new Vector3(6f, 0f, 5f), health: 8f);
        var weak = _rig.Enemy(new Vector3(5f, 0f, 7f), health: 3f);
        // With 1 health this enemy would win the search for the weakest, but it stands 7 units
        // away and the unit sees 4.
        _rig.Enemy(new Vector3(12f, 0f, 5f), health: 1f); // out of sight

        _unit.Robot!.AddCommand("Scaner", "FindRivalByIntegrity", "min");
        _rig.RunFrames(1);
        var first = (_unit.Robot.TargetUnit, _events.Count);
        // A dead unit must drop out of later searches, which leaves the stronger enemy as the
        // target.
        weak.Death.IsDead = true;
        _rig.RunFrames(6); // 0.6 s: two more searches

        Assert.Equal((weak, 1), first);
        Assert.Same(strong, _unit.Robot.TargetUnit);
        // One event from the first frame and one for each 0.3 s in the following 0.6 s make three.
        // An event is raised again even when the target stays the same.
        Assert.Equal(Enumerable.Repeat(ConstNames.EventName.Scaner.TargetAcquired, 3), _events);
    }

    [Fact]
    public void Stop_EndsTheRunningSearch()
    {
        _rig.Enemy(new Vector3(6f, 0f, 5f));
        _unit.Robot!.AddCommand("Scaner", "FindRivalByDistance", "min");
        _rig.RunFrames(2);
        var before = _events.Count;

        _unit.Robot.AddCommand("Scaner", "Stop", "");
        // One second has room for three more searches at 0.3 s each, so an unchanged count means
        // the search has ended.
        _rig.RunFrames(10);

        Assert.Equal(1, before);
        Assert.Equal(before, _events.Count);
    }

    [Fact]
    public void ARivalSearch_StopsTheAllySearch_AndTheCountsIncludeTheUnitItself()
    {
        var enemy = _rig.Enemy(new Vector3(6f, 0f, 5f));
        _unit.Robot!.AddCommand("Scaner", "FindAllyByDistance", "max");
        _rig.RunFrames(2);
        _unit.Robot.AddCommand("Scaner", "FindRivalByDistance", "max");
        // Drops what the ally search raised, so the list covers just the seven frames after the
        // switch.
        _events.Clear();
        _rig.RunFrames(7);

        Assert.Same(enemy, _unit.Robot.TargetUnit);
        Assert.All(_events, e => Assert.Equal(ConstNames.EventName.Scaner.TargetAcquired, e));
        var module = (Sorvik.Runtime.StateMachine.ModuleSystem.Sensor.SensorModule)_unit.Robot.Modules["Scaner"];
        Assert.True(module.TryGetValue("Scaner.AlliesInRange", out var allies));
        // No other player unit was placed, so the 1 is the searching unit itself.
        Assert.Equal(1f, allies);
    }
}
