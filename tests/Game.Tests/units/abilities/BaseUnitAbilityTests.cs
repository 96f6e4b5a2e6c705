/*
 * Follows one Stapler's ability through preparation, active time and reload, and through the ways
 * a run can be cut short. The constructor gathers the robot's bus events and the ability's own
 * lock events into one list, then starts the wave. Tests activate the ability, step game time and
 * compare that list, the state and the statistics. Timeline does the stepping frame by frame where
 * the moment of each event matters as well as the order.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Abilities;

/// <summary>An ability's phases on a Stapler (1 s preparation, 5 s active, 5 s reload), told by its state and events.</summary>
public sealed class BaseUnitAbilityTests : IDisposable
{
    private readonly AbilityLevel _level = new();
    private readonly PlayerUnit _unit;
    private readonly BaseUnitAbility _ability;
    private readonly List<string> _events;

    public BaseUnitAbilityTests()
    {
        _unit = _level.Create(PlayerUnitType.Stapler, new Vector3(0.5f, 0f, -5f));
        _ability = _unit.Ability!;
        // This is the recorder's own list, and the handlers below add to it too, so both sources
        // stay in the order in which they happened.
        _events = new BusRecorder(_unit.Robot!.EventBus, "Overdrive.Finished", "Overdrive.Reloaded").Events;
        _ability.Locked += () => _events.Add("Locked");
        _ability.Unlocked += () => _events.Add("Unlocked");
        _level.StartWave();
    }

    public void Dispose() => _level.Dispose();

    [Fact]
    public void AWholeRun_PreparesActsReloads_AndIsAvailableAgain()
    {
        Assert.True(_ability.TryProgramActivate());
        var states = new List<BaseUnitAbility.AbilityState>();
        // The steps add up to 0.5, 3.5, 8.5 and 13.5 s: in the preparation (to 1 s), the active
        // time (to 6 s), the reload (to 11 s) and after it.
        foreach (var seconds in new[] { 0.5, 3, 5, 5 })
        {
            _level.Run(seconds);
            states.Add(_ability.State);
        }

        // InProgress covers the preparation as well as the active time, hence its two entries.
        Assert.Equal([BaseUnitAbility.AbilityState.InProgress, BaseUnitAbility.AbilityState.InProgress,
            BaseUnitAbility.AbilityState.Reloaded, BaseUnitAbility.AbilityState.None], states);
        Assert.Equal(["Locked", "Overdrive.Finished", "Overdrive.Reloaded", "Unlocked"], _events);
        Assert.Equal(1f, _level.Statistics.Get(_unit, UnitStats.ProgramAbilityUsedNumber));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondRun_PreparesActsReloads_AsTheFirst_EvenStartedAsTheFirstUnlocks(bool fromTheUnlock)
    {
        // Started from the unlock, the second run begins inside the first's last step.
        var again = fromTheUnlock;
        // Runs after the constructor's handler, so "Unlocked" is listed before the second run's
        // "Locked". The flag drops once an activation is accepted, otherwise the second unlock
        // would start a third run.
        _ability.Unlocked += () =>
        {
            if (again)
                again = !_ability.TryProgramActivate();
        };
        Assert.True(_ability.TryProgramActivate());

        // At 60 frames a second this spans 24 s, room for two runs of 11 s even when the second
        // starts at 12 s. The -1 matches no frame, so Timeline then activates nothing itself.
        var timeline = Timeline(24 * 60, activateAt: fromTheUnlock ? -1 : 12 * 60);

        string[] run = ["Locked 0.0", "Overdrive.Finished 6.0", "Overdrive.Reloaded 11.0", "Unlocked 11.0"];
        Assert.Equal([.. run, .. run], timeline);
        Assert.Equal(2f, _level.Statistics.Get(_unit, UnitStats.ProgramAbilityUsedNumber));
    }

    [Fact]
    public void ASecondActivationWithinThePreparation_IsRefused_AndBooksNothing()
    {
        var first = _ability.TryManualActivate();
        // Half of the 1 s preparation has passed, so the first run still holds the ability.
        _level.Run(0.5);
        var second = _ability.TryManualActivate();

        Assert.Equal((true, false), (first, second));
        Assert.Equal(1f, _level.Statistics.Get(_unit, UnitStats.ManualAbilityUsedNumber));
        Assert.Equal(["Locked"], _events);
    }

    [Fact]
    public void StopDuringThePreparation_FinishesAndReloads()
    {
        _ability.TryProgramActivate();
        _level.Run(0.5);

        _ability.Stop();

        Assert.Equal(["Locked", "Overdrive.Finished"], _events);
        Assert.True(_ability.IsReloaded);
        // No game time passes after the stop, so the whole 5 s reload is still ahead.
        Assert.Equal(5f, _ability.LastTimeToReload);
    }

    [Fact]
    public void TheWavesEndDuringTheActiveTime_Finishes_WithoutAReload()
    {
        _ability.TryProgramActivate();
        _level.Run(2);

        _level.BattleState.StopBattle();
        // Longer than the rest of the active time and a reload together, so a reload would have
        // shown up in the events.
        _level.Run(12);

        // The battle stops every program at the wave's end, and a stopped program resets its robot's ability.
        Assert.Equal(["Locked", "Overdrive.Finished", "Unlocked", "Unlocked"], _events);
        Assert.True(_ability.IsAvailable);
        Assert.Equal(0f, _ability.LastTimeToReload);
    }

    [Fact]
    public void AProgramStop_ResetsTheAbility()
    {
        // The program has to be running for the stop below to end it.
        _unit.Robot!.LaunchStateMachine();
        _ability.TryProgramActivate();
        _level.Run(2);

        _unit.Robot.StopStateMachine();

        Assert.True(_ability.IsAvailable);
        // There is no "Overdrive.Reloaded": the reset skips the reload and unlocks at once.
        Assert.Equal(["Locked", "Overdrive.Finished", "Unlocked"], _events);
    }

    [Fact]
    public void LastTimeToReload_IsZeroBeforeAnyReload_FiveAtItsStart_AndZeroLongAfter()
    {
        var never = _ability.LastTimeToReload;
        _ability.TryProgramActivate();
        // Just past 1 s of preparation and 5 s of action, so about 4.99 s of reload remain. Two
        // seconds later it is about 2.99 s, and the ranges below leave room for frame steps.
        _level.Run(6.01);
        var atStart = _ability.LastTimeToReload;
        _level.Run(2);
        var midway = _ability.LastTimeToReload;
        _level.Run(10);

        Assert.Equal(0f, never);
        Assert.InRange(atStart, 4.95f, 5f);
        Assert.InRange(midway, 2.9f, 3.1f);
        Assert.Equal(0f, _ability.LastTimeToReload);
    }

    // The events of each frame, with the game seconds since the latest activation; one more activation at a frame.
    private List<string> Timeline(int frames, int activateAt)
    {
        var host = _level.Units.Run.Host;
        var timeline = new List<string>();
        var start = host.Time.GameTime;
        for (var frame = 0; frame <= frames; frame++)
        {
            if (frame == activateAt)
                Assert.True(_ability.TryProgramActivate());
            // Each event gives one timeline entry, so the timeline's count is the index of the
            // first event not yet written.
            for (var seen = timeline.Count; seen < _events.Count; seen++)
            {
                // Moves the zero point before the entry is written, so "Locked" reads 0.0 and an
                // "Unlocked" just ahead of it still counts from the previous run.
                if (_events[seen] == "Locked")
                    start = _ability.StartActivateTime;
                timeline.Add(string.Create(CultureInfo.InvariantCulture, $"{_events[seen]} {host.Time.GameTime - start:F1}"));
            }
            // Events raised in this frame are picked up at the top of the next pass.
            host.RunFrames(1);
        }
        return timeline;
    }
}
