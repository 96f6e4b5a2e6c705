/*
 * Drives the repair, overdrive, charger, detonation and smoke modules of real robots and checks
 * what they report and when they act. The constructor starts the wave before a test creates its
 * units. Tests then issue commands by module name, let the level run where time matters, and read
 * the results from the robot's variables, its ability or the statistics. Units are placed at
 * chosen distances so that zone counts can be predicted.
 */
using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.StateMachine.ModuleSystem;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Units.Abilities;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Modules;

/// <summary>The ability modules on the real robots of the first level, in a wave.</summary>
public sealed class AbilityModulesTests : IDisposable
{
    private readonly AbilityLevel _level = new();

    public AbilityModulesTests() => _level.StartWave();

    public void Dispose() => _level.Dispose();

    private static Module ModuleOf(PlayerUnit unit, string name) => unit.Robot!.Modules[name];

    private static float Read(PlayerUnit unit, string variable)
    {
        // Fails with the variable's name if no module knows it, so a misspelt name cannot pass as
        // a reading of 0.
        Assert.True(unit.Robot!.TryGetLocalVariable(variable, out var value), variable);
        return value;
    }

    [Fact]
    public void RepairAvailability_ReadsZeroWhileBusy_AndCountsTheReloadDownToZero()
    {
        var unit = _level.Create(PlayerUnitType.Autoborder, new Vector3(0.5f, 0f, -5f));
        var readings = new List<(float Available, float After)>();
        // Takes both variables at the same instant, so each pair describes one state.
        void Sample() => readings.Add((Read(unit, "Repair.Available"), Read(unit, "Repair.AvailableAfter")));

        Sample();
        ModuleOf(unit, "Repair").AddCommand("Self", "");
        _level.Run(3);
        Sample();
        _level.Run(3.5);
        Sample();
        _level.Run(6);
        Sample();

        Assert.Equal((1f, 0f), readings[0]);
        // While the repair runs it is unavailable, yet the wait reads 0 because the reload has not
        // begun.
        Assert.Equal((0f, 0f), readings[1]);
        Assert.Equal(0f, readings[2].Available);
        // At 6.5 in total the reload still has 4 to 5 to go, so it is over by the last sample at
        // 12.5.
        Assert.InRange(readings[2].After, 4f, 5f);
        Assert.Equal((1f, 0f), readings[3]);
    }

    [Fact]
    public void RepairAlly_WithAnEnemyAsTarget_ActivatesNothing()
    {
        var unit = _level.Create(PlayerUnitType.Autoborder, new Vector3(0.5f, 0f, -5f));
        var enemyObject = _level.Units.Run.Host.CreateObject("Enemy");
        // The target slot takes either side's characters, so the module itself has to refuse an
        // enemy.
        var enemy = enemyObject.AddComponent<Enemy>();
        enemy.Health = enemyObject.AddComponent<EnemyHealth>();
        unit.Robot!.TargetUnit = enemy;

        ModuleOf(unit, "Repair").AddCommand("Ally", "");

        // Still available and never counted as used: the refused command costs no reload.
        Assert.True(unit.Ability!.IsAvailable);
        Assert.Equal(0f, _level.Statistics.Get(unit, UnitStats.ProgramAbilityUsedNumber));
    }

    [Fact]
    public void OverdriveStartTwice_TheSecondWaitsForTheBoost_ThenEndsWithoutActivating()
    {
        var unit = _level.Create(PlayerUnitType.Stapler, new Vector3(0.5f, 0f, -5f));
        unit.Robot!.LaunchStateMachine();
        var overdrive = ModuleOf(unit, "Overdrive");

        overdrive.AddCommand("Start", "");
        // Issued while the first boost is only beginning, so it has to wait rather than be dropped
        // or restart the boost.
        overdrive.AddCommand("Start", "");
        _level.Run(3);
        var meanwhile = unit.Ability!.IsInProgress;
        _level.Run(4);

        Assert.True(meanwhile);
        Assert.True(unit.Ability.IsReloaded);
        // One use after both commands: had the second activated when the boost ended, the count
        // would be 2.
        Assert.Equal(1f, _level.Statistics.Get(unit, UnitStats.ProgramAbilityUsedNumber));
    }

    [Fact]
    public void ChargerActivateAndStop_InOneStep_BothTakeEffectInOrder()
    {
        var generator = _level.Create(PlayerUnitType.Generator, new Vector3(0.5f, 0f, -5f));
        var charger = ModuleOf(generator, "Charger");
        // Inactive objects are included so that the aura is found even before it has been switched
        // on.
        var aura = generator.GameObject.GetComponentInChildren<UnitLoading>(includeInactive: true)!;

        charger.AddCommand("Activate", "");
        // Read between the two commands with no frame run, which shows that each takes effect
        // within its own call.
        var on = aura.IsActive;
        charger.AddCommand("Stop", "");

        Assert.Equal((true, false), (on, aura.IsActive));
    }

    [Fact]
    public void DetonationCounts_TheOtherUnitsOnly()
    {
        var generator = _level.Create(PlayerUnitType.Generator, new Vector3(0.5f, 0f, -5f));
        var alone = Read(generator, "Detonation.AlliesInZone");
        // One unit 1 away and one 7 away: only the first is inside the zone.
        _level.Create(PlayerUnitType.Stapler, new Vector3(1.5f, 0f, -5f));
        _level.Create(PlayerUnitType.Stapler, new Vector3(7.5f, 0f, -5f));

        // The generator leaves itself out, so alone it reads 0.
        Assert.Equal(0f, alone);
        Assert.Equal(1f, Read(generator, "Detonation.AlliesInZone"));
        Assert.Equal(0f, Read(generator, "Detonation.RivalsInZone"));
    }

    [Fact]
    public void SmokeZoneCounts_AreTakenWhenAsked_WhetherOrNotTheSmokeIsOn()
    {
        var smoker = _level.Create(PlayerUnitType.Smoker, new Vector3(0.5f, 0f, -5f));
        var before = Read(smoker, "Smoke.AlliesInZone");
        // Placed by the smoker's own facing, 1.5 in front of it, so the test does not depend on
        // its rotation.
        _level.Create(PlayerUnitType.Stapler, smoker.Transform.Position + smoker.Transform.Forward * 1.5f);
        _level.Run(0.1);

        // Unlike the detonation count, this one includes the unit itself: 1 alone, 2 with the
        // other.
        Assert.Equal(1f, before);
        Assert.Equal(2f, Read(smoker, "Smoke.AlliesInZone"));
        // The ability was never used, so both counts were taken with the smoke off.
        Assert.True(smoker.Ability!.IsAvailable);
    }
}
