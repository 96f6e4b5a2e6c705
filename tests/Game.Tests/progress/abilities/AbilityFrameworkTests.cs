/*
 * Checks what abilities share whatever their effect: which settings record is chosen for a bear's
 * level, the warnings for missing settings, and the lock that lasts for the cooldown. The tests
 * inject static data into a TimedAbility, activate it directly or through the bear, and then let
 * the headless host run so that the routine runner can end the lock. The host's time scale
 * separates game time from real time, which the cooldown tests depend on.
 */
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using static Sorvik.Runtime.Tests.Progress.Abilities.AbilityData;

namespace Sorvik.Runtime.Tests.Progress.Abilities;

public sealed class AbilityFrameworkTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IRoutineRunner _runner;
    private readonly Bear _bear = new(new BearStaticData { ID = BearID.Programmer }, BearGender.Male);

    public AbilityFrameworkTests() => _runner = _host.CreateObject("Routines").AddComponent<RoutineRunner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A level equal to the number of records already takes the last one. With records 2, 4 and 6,
    /// level 4 has an exact match but is not below the count of 3, so 6 is chosen; level 1 is below
    /// it and matches nothing, so the first record, 2, is used.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 0, 1)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 3, 3)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 5, 5)]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 9, 5)]
    [InlineData(new[] { 2, 4, 6 }, 1, 2)]
    [InlineData(new[] { 2, 4, 6 }, 2, 2)]
    [InlineData(new[] { 2, 4, 6 }, 3, 6)]
    [InlineData(new[] { 2, 4, 6 }, 4, 6)]
    public void SettingsRecord_IsTheLastPastTheCount_ElseTheMatchingLevel_ElseTheFirst(int[] levels, int bearLevel, int chosen)
    {
        // Each record's cooldown is ten times its level, so the cooldown shows which record the
        // values were really read from.
        var data = Active(ActiveAbilityID.Overload, [.. levels.Select(level => Level(level, ("Cooldown", level * 10f)))]);
        var ability = Timed();

        ability.InjectData(data, bearLevel);

        Assert.Equal(chosen, ability.AbilitySettings!.BearLevel);
        Assert.Equal(chosen * 10f, ability.Cooldown);
    }

    [Fact]
    public void EmptySettings_WarnUnderEachBase_AndLeaveTheValuesAtZero()
    {
        using var log = new LogCapture();
        var active = new TimedAbility(ActiveAbilityID.Overload, _runner, _host.Time);
        var passive = new RecordingPassive(PassiveAbilityID.Cashback, ActivationType.Level, []);
        var tool = new RecordingTool(ToolID.LED, ActivationType.World, []);

        // No level records are given, so there is nothing to choose from. The passive still takes
        // its target unit type, which is stored outside the level records.
        active.InjectData(Active(ActiveAbilityID.Overload), 3);
        passive.InjectData(new PassiveAbilityStaticData { ID = PassiveAbilityID.Cashback, TargetUnitType = UnitType.Type2 }, 3);
        tool.InjectData(new ToolStaticData { ID = ToolID.LED }, 3);

        Assert.Null(active.AbilitySettings);
        Assert.Equal((0f, 0f, 0f), (active.Cooldown, active.Duration, active.Damage));
        Assert.Equal((0f, UnitType.Type2), (passive.PercentChange, passive.TargetUnitType));
        Assert.Equal(0f, tool.PercentChange);
        Assert.Equal(
            [
                (typeof(ActiveAbilityBase), ActiveAbilityBase.EmptySettingsWarning),
                (typeof(PassiveAbilityBase), PassiveAbilityBase.EmptySettingsWarning),
                (typeof(ToolAbilityBase), ToolAbilityBase.EmptySettingsWarning),
            ],
            log.At(LogLevel.Warn).Select(entry => (entry.Channel, entry.Message)));
    }

    [Fact]
    public void Activate_RaisesLockedInside_WhileIsLockedStillReadsFalse_AndALockedPressOnlyWarns()
    {
        var ability = Timed(cooldown: 10f);
        var seen = new List<bool>();
        // The handlers record the flag as it reads during the event. Both events fire before the
        // flag changes, so Locked sees false and Unlocked sees true; a listener must not rely on
        // IsLocked here.
        ability.Locked += () => seen.Add(ability.IsLocked);
        ability.Unlocked += () => seen.Add(ability.IsLocked);
        using var log = new LogCapture();

        _bear.AddAbility(ability);
        _bear.UseAbility(ActiveAbilityID.Overload);
        Assert.Equal([false], seen);
        Assert.True(ability.IsLocked);

        _bear.UseAbility(ActiveAbilityID.Overload);
        Assert.Single(log.At(LogLevel.Warn), entry => entry.Channel == typeof(TimedAbility)
                                                      && entry.Message == ActiveAbilityBase.LockedActivationWarning);

        ability.Reset();
        // The second Reset meets an ability that is already unlocked and must raise nothing, or
        // the list would get a third entry.
        ability.Reset();
        Assert.Equal([false, true], seen);
    }

    /// <summary>
    /// At double speed ten seconds of game time pass in five real ones. The bounds lie just around
    /// that: 4.9 real seconds are 9.8 of game time, 5.1 are 10.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 9.9, 10.1)]
    [InlineData(2f, 4.9, 5.1)]
    public void Cooldown_CountsGameTime_SoDoubleSpeedHalvesTheRealWait(float timeScale, double stillLocked, double unlocked)
    {
        _host.RunFrames(1);
        _host.Time.TimeScale = timeScale;
        var ability = Timed(cooldown: 10f);

        ability.Activate(_bear);
        _host.RunFor(stillLocked);
        Assert.True(ability.IsLocked);
        // RunFor takes a duration, not a point in time, so only the rest up to the second bound is
        // run.
        _host.RunFor(unlocked - stillLocked);
        Assert.False(ability.IsLocked);
    }

    [Fact]
    public void Cooldown_StandsStillWhileTheGameIsStopped()
    {
        _host.RunFrames(1);
        var ability = Timed(cooldown: 1f);

        ability.Activate(_bear);
        _host.Time.TimeScale = 0f;
        // Five real seconds are far more than the cooldown of one, yet none may count. The full
        // second has to pass after the scale is back at 1.
        _host.RunFor(5);
        Assert.True(ability.IsLocked);
        _host.Time.TimeScale = 1f;
        _host.RunFor(1.1);
        Assert.False(ability.IsLocked);
    }

    [Fact]
    public void ReactivationAfterAReset_LocksForTheWholeCooldownFromTheLatestActivation()
    {
        _host.RunFrames(1);
        var ability = Timed(cooldown: 10f);

        ability.Activate(_bear);
        _host.RunFor(6);
        ability.Reset();
        ability.Activate(_bear);
        // The first activation's cooldown would have ended four seconds into this wait. Still
        // being locked after 9.5 shows that Reset cancelled it and that the second activation
        // counts its own ten seconds.
        _host.RunFor(9.5);
        Assert.True(ability.IsLocked);
        _host.RunFor(0.6);
        Assert.False(ability.IsLocked);
    }

    private TimedAbility Timed(float cooldown = 10f)
    {
        var ability = new TimedAbility(ActiveAbilityID.Overload, _runner, _host.Time);
        // The class name is needed because this method hides the statically imported one of the
        // same name.
        ability.InjectData(AbilityData.Timed(ActiveAbilityID.Overload, cooldown), 1);
        return ability;
    }
}
