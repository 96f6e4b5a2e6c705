/*
 * Checks what the abilities of real robots do to health, fire rate and statistics while a wave
 * runs. The constructor starts the wave on an AbilityLevel that the test class owns and disposes.
 * A test then creates its units, notes their starting values, triggers an ability or a death and
 * steps game time with Run. Results are compared with those starting values, so they have to be
 * read before the trigger.
 */
using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Abilities;

/// <summary>What each ability does to the units around it, in a wave of the first level.</summary>
public sealed class AbilityKindsTests : IDisposable
{
    private readonly AbilityLevel _level = new();

    public AbilityKindsTests() => _level.StartWave();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Overdrive_HalvesTheFireInterval_DoublesTheAttackAnimation_AndRestoresBoth()
    {
        var stapler = _level.Create(PlayerUnitType.Stapler, new Vector3(0.5f, 0f, -5f));
        var animator = stapler.GetComponent<Animator>()!;
        var normal = stapler.WeaponBase.FireRate.Value;

        stapler.Ability!.TryProgramActivate();
        // The Stapler prepares for 1 s and acts for 5 s, so 1.5 s lands inside the active time.
        // The 5 s below bring the total to 6.5 s, just past its end at 6 s.
        _level.Run(1.5);
        var boosted = (stapler.WeaponBase.FireRate.Value, animator.GetFloat("AttackSpeedCoefficient"));
        _level.Run(5);

        Assert.Equal((normal * 0.5f, 2f), boosted);
        Assert.Equal((normal, 1f), (stapler.WeaponBase.FireRate.Value, animator.GetFloat("AttackSpeedCoefficient")));
        // The equal rate above could also come from modifiers that cancel out, so the key itself
        // has to be gone.
        Assert.False(stapler.WeaponBase.FireRate.HasModifier(FireRateBuffKeys.Maximize));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(6f, false)]
    public void Repair_HealsAnAllyInReach_AndSkipsOneOutOfReach(float distance, bool healed)
    {
        var autoborder = _level.Create(PlayerUnitType.Autoborder, new Vector3(0.5f, 0f, -5f));
        // The distance runs along X only. The two cases bracket the reach: 1 unit is inside it, 6
        // units are outside.
        var ally = _level.Create(PlayerUnitType.Stapler, new Vector3(0.5f + distance, 0f, -5f));
        ally.Health.ApplyDamage(10f);
        var hurt = ally.Health.Current;
        var repair = (RepairUnitAbility)autoborder.Ability!;

        repair.SetTarget((PlayerUnitHealth)ally.Health);
        repair.TryProgramActivate();
        _level.Run(2);

        Assert.Equal(healed, ally.Health.Current > hurt);
        // Ties the booked heal to the health really gained. Out of reach both sides are 0.
        Assert.Equal(ally.Health.Current - hurt, _level.Statistics.Get(autoborder, UnitStats.Heal));
    }

    [Fact]
    public void Repair_ASecondActivation_HealsAsOftenAsTheFirst()
    {
        var autoborder = _level.Create(PlayerUnitType.Autoborder, new Vector3(0.5f, 0f, -5f));
        var repair = (RepairUnitAbility)autoborder.Ability!;
        var perRun = new List<float>();

        // Each run: activation, the active time with its heals, the reload; then the next run starts afresh.
        for (var run = 0; run < 2; run++)
        {
            // Asks for 95% of the current health, which leaves the run plenty of missing health to
            // restore.
            autoborder.Health.ApplyDamage(autoborder.Health.Current * 0.95f);
            // The statistic keeps adding up over both runs, so each run is measured as a
            // difference from here.
            var before = _level.Statistics.Get(autoborder, UnitStats.Heal);
            repair.SetTargetSelf();
            Assert.True(repair.TryProgramActivate());
            // One whole cycle plus half a second of margin, so the activation in the next pass
            // finds the ability available again.
            _level.Run(repair.TimeToActivate + repair.ActiveTime + repair.ReloadTime + 0.5);
            perRun.Add(_level.Statistics.Get(autoborder, UnitStats.Heal) - before);
        }

        // A heal at once, then one every TimeToHeal of the active time, in both runs.
        Assert.Equal(repair.ActiveTime / repair.TimeToHeal * repair.Heal, perRun[0]);
        Assert.Equal(perRun[0], perRun[1]);
    }

    [Fact]
    public void TheSmoker_HurtsItselfInItsOwnSmoke_OnceATickThoughTwoOfItsCollidersAreInside()
    {
        var smoker = _level.Create(PlayerUnitType.Smoker, new Vector3(0.5f, 0f, -5f));
        var twin = _level.Create(PlayerUnitType.Smoker, new Vector3(5.5f, 0f, 5f));
        var full = smoker.Health.Current;
        // The twin stands about 11 units away and serves as a gauge: the return value tells what a
        // hit of 10 really removes from a Smoker.
        var oneHit = twin.Health.ApplyDamage(10f);

        smoker.Ability!.TryProgramActivate();
        _level.Run(1.5);

        // Exactly one hit is missing after 1.5 s. Counting a tick once per collider would have
        // removed two.
        Assert.Equal(full - oneHit, smoker.Health.Current);
        // One hit in total also shows that the twin took nothing from the smoke.
        Assert.Equal(oneHit, _level.Statistics.Get(PlayerStats.FriendlyFireDamage));
        Assert.True(((SmokeUnitAbility)smoker.Ability).AllyCount >= 1);
    }

    [Fact]
    public void ADestroyedGenerator_Explodes_HurtingTheUnitsAround_NotItself()
    {
        var generator = _level.Create(PlayerUnitType.Generator, new Vector3(0.5f, 0f, -5f));
        var near = _level.Create(PlayerUnitType.Stapler, new Vector3(1.5f, 0f, -5f));
        // The generator stands at X 0.5, so the near unit is 1 unit away and the far one 6 units,
        // beyond the blast.
        var far = _level.Create(PlayerUnitType.Stapler, new Vector3(6.5f, 0f, -5f));
        var (nearFull, farFull) = (near.Health.Current, far.Health.Current);

        generator.Health.ApplyDamage(1000f);
        // Gives the death and its explosion time to play out before health is read.
        _level.Run(3);

        Assert.True(near.Health.Current < nearFull);
        Assert.Equal(farFull, far.Health.Current);
        Assert.True(_level.Statistics.Get(generator, UnitStats.FriendlyFireDamage) > 0f);
    }

    [Fact]
    public void AnExplosionOutsideTheWave_HurtsNobody()
    {
        var generator = _level.Create(PlayerUnitType.Generator, new Vector3(0.5f, 0f, -5f));
        var near = _level.Create(PlayerUnitType.Stapler, new Vector3(1.5f, 0f, -5f));
        var full = near.Health.Current;
        _level.BattleState.StopBattle();

        // Raises the death directly, with the battle already stopped, and the checks follow
        // without a step of game time.
        generator.Death.OnDead?.Invoke();

        Assert.Equal(full, near.Health.Current);
        Assert.Equal(0f, _level.Statistics.Get(PlayerStats.FriendlyFireDamage));
    }

    [Fact]
    public void TheAutobordersDefaultProgram_RepairsItWhenHurt()
    {
        var autoborder = _level.Create(PlayerUnitType.Autoborder, new Vector3(0.5f, 0f, -5f));
        // The test never activates the ability itself, so any repair has to come from the running
        // program.
        autoborder.Robot!.LaunchStateMachine();
        _level.Run(0.5);
        autoborder.Health.ApplyDamage(15f);
        var hurt = autoborder.Health.Current;

        _level.Run(3);

        Assert.True(autoborder.Health.Current > hurt);
        // Counts over the whole test, including the half second before the damage, so the program
        // used the ability just once.
        Assert.Equal(1f, _level.Statistics.Get(autoborder, UnitStats.ProgramAbilityUsedNumber));
    }
}
