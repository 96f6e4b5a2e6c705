/*
 * Checks the generator's delayed explosion and its fire rate aura on a fight rig. The generator
 * stands at (5, 0, 5) and is built from one fixed set of template data, from which the times and
 * distances in the tests follow. Each test triggers a death or the aura, runs the rig forward and
 * then reads the death events, sounds, statistics or fire rates.
 */
using System.Numerics;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Units.Generator;

public sealed class GeneratorTests : IDisposable
{
    private static readonly GeneratorTemplateData Data = new() { Delay = 1f, AuraRange = 2f, FireRateMultiply = 0.5f };

    private readonly FightRig _rig = new();
    private readonly PlayerUnit _generator;

    public GeneratorTests() =>
        _generator = _rig.Unit(new Vector3(5f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Single), generator: Data);

    public void Dispose() => _rig.Dispose();

    private UnitLoading Aura => _generator.GameObject.GetComponentInChildren<UnitLoading>()!;

    [Fact]
    public void KilledByDamage_ItChargesAndExplodesOnce_AfterItsDelay()
    {
        var deaths = 0;
        _generator.Death.OnDead += () => deaths++;

        _generator.Health.ApplyDamage(100f);
        _rig.RunSeconds(0.5f);
        // Half a second is inside the 1 s delay; the next second brings the total to 1.5 s, past
        // it.
        var midway = deaths;
        _rig.RunSeconds(1f);

        Assert.True(_generator.Death.IsDead);
        Assert.Equal(0, midway);
        Assert.Equal(1, deaths);
        Assert.Single(_rig.Sounds.Shots, SoundsID.GeneratorDead);
    }

    [Fact]
    public void TheChargeOfTheAbility_StartsNoSecondCharge()
    {
        var deaths = 0;
        _generator.Death.OnDead += () => deaths++;

        ((GeneratorDeath)_generator.Death).DieByAbility();
        // Long enough for two full delays, so a second charge started by the death itself would
        // show as a second event and sound.
        _rig.RunSeconds(2.5f);

        Assert.Equal(1, deaths);
        Assert.Single(_rig.Sounds.Shots, SoundsID.GeneratorDead);
        Assert.DoesNotContain(SoundsID.PlayerUnitDead, _rig.Sounds.Shots);
    }

    [Fact]
    public void AnAuraOverThreeUnits_SpeedsThemAndCountsTwoFramesPerFrame_TillTheWaveEnds()
    {
        // This unit and the next stand 1 away, inside the range of 2; the third is about 9.9 away.
        var near = _rig.Unit(new Vector3(6f, 0f, 5f), FightRig.Weapon(UnitWeaponKind.Single), fireRate: 2f);
        var also = _rig.Unit(new Vector3(5f, 0f, 6f), FightRig.Weapon(UnitWeaponKind.Single), fireRate: 2f);
        var far = _rig.Unit(new Vector3(12f, 0f, 12f), FightRig.Weapon(UnitWeaponKind.Single), fireRate: 2f);
        _rig.RunFrames(1);

        Aura.Activate();
        // The repeated call must change nothing: the rate is halved once, from 2 to 1, not to 0.5.
        Aura.Activate();
        _rig.RunFrames(10);

        // Three counts the generator itself along with the two near units.
        Assert.Equal(3, Aura.AllyCount);
        Assert.Equal(1f, near.WeaponBase.FireRate.Value);
        Assert.Equal(2f, far.WeaponBase.FireRate.Value);
        // Ten frames of 1/60 s, each counted twice, give about 0.333 s, although three units are
        // in the aura.
        Assert.Equal(2f * 10f / 60f, _rig.Statistics.Get(_generator, UnitStats.UnitsSpentTimeUnderAbility), 3);

        _rig.BattleState.StopBattle();

        Assert.False(Aura.IsActive);
        // The end of the battle takes the multiplier off again, and the range check turns false
        // although nobody has moved.
        Assert.Equal(2f, near.WeaponBase.FireRate.Value);
        Assert.Equal(2f, also.WeaponBase.FireRate.Value);
        Assert.False(Aura.TargetInRange());
    }
}
