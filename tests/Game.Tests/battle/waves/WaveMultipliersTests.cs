/*
 * Checks how an enemy's configured stats become those of a repeated wave: WaveCharacterOverrides
 * replaces single stats, and WaveMultipliers scales them by 1 plus addition times repetition.
 * Configured supplies the starting values and Stats flattens a result into an array, so one
 * comparison also shows which stats stayed as they were.
 */
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Battle.Waves;

public sealed class WaveMultipliersTests
{
    /// <summary>
    /// Builds a new object per call, so an expected value taken from it holds even if the tested
    /// method changes its argument.
    /// </summary>
    private static EnemyConfigData Configured() => new()
    {
        DamageToBase = 2f, Reward = 3, MaxHP = 10f, Defence = 5f, Speed = 1.5f, Damage = 4f, FireRate = 0.5f, AttackTime = 2f,
    };

    /// <summary>
    /// The expected arrays in the tests follow this order; the whole-number reward is widened to
    /// float.
    /// </summary>
    private static float[] Stats(EnemyConfigData d) => [d.DamageToBase, d.Reward, d.MaxHP, d.Defence, d.Speed, d.Damage, d.FireRate, d.AttackTime];

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 12.5f)]
    [InlineData(2, 15f)]
    [InlineData(3, 17.5f)]
    public void AnAddition_GrowsItsStatWithEveryRepetition(int repetition, float maxHp)
    {
        // For repetition 3 the multiplier is 1 + 0.25 x 3 = 1.75, which takes 10 to 17.5;
        // repetition 0 leaves the stat alone.
        var multipliers = new WaveMultipliers(new MultiplierAdditions { MaxHPMultiplierAddiiton = 0.25f }, repetition);

        var data = multipliers.GetMultiplierData(Configured());

        Assert.Equal(1f + 0.25f * repetition, multipliers.MaxHPMultiplier);
        Assert.Equal([2f, 3f, maxHp, 5f, 1.5f, 4f, 0.5f, 2f], Stats(data));
    }

    [Fact]
    public void EveryStat_TakesItsOwnMultiplier_AndTheRewardIsRoundedDown()
    {
        var additions = new MultiplierAdditions
        {
            DamageToBaseMultiplierAddiiton = 1f, RewardMultiplierAddiiton = 0.25f, MaxHPMultiplierAddiiton = 0.5f, DefenceMultiplierAddiiton = 2f,
            SpeedMultiplierAddiiton = 0.1f, DamageMultiplierAddiiton = 3f, FireRateMultiplierAddiiton = 0.5f, AttackTimeMultiplierAddiiton = 0.75f,
            RatingMultiplierAddiiton = 9f,
        };

        // Repetition 2 gives defence 5 x (1 + 2 x 2) = 25. The rating addition of 9 must show up
        // in none of the eight stats.
        var data = new WaveMultipliers(additions, 2).GetMultiplierData(Configured());

        // Reward 3 x 1.5 = 4.5 pays 4.
        Assert.Equal([6f, 4f, 20f, 25f, 1.5f * 1.2f, 28f, 1f, 5f], Stats(data));
    }

    [Theory]
    [InlineData(-1f, 0u)]
    [InlineData(1e12f, uint.MaxValue)]
    public void AMultipliedReward_StaysInsideTheUnsignedRange(float addition, uint reward)
    {
        // At repetition 5 an addition of -1 gives 3 x (1 - 5) = -12, which is held at 0; 1e12 goes
        // far past the upper end and is held there.
        var data = new WaveMultipliers(new MultiplierAdditions { RewardMultiplierAddiiton = addition }, 5).GetMultiplierData(Configured());

        Assert.Equal(reward, data.Reward);
    }

    [Fact]
    public void WithoutOverrides_TheConfiguredDataIsKept_AndOneOverrideChangesOnlyItsStat()
    {
        Assert.Equal(Stats(Configured()), Stats(new WaveCharacterOverrides().GetOverrideData(Configured())));

        var data = new WaveCharacterOverrides { AttackTimeOverride = 0.25f }.GetOverrideData(Configured());

        Assert.Equal([2f, 3f, 10f, 5f, 1.5f, 4f, 0.5f, 0.25f], Stats(data));
    }

    [Fact]
    public void Overrides_ComeFirst_SoAnOverriddenStatIsMultipliedToo()
    {
        // A defence override of 0 counts as a value and is not taken as "not set".
        var overrides = new WaveCharacterOverrides
        {
            DamageToBaseOverride = 1f, RewardOverride = 10, MaxHPOverride = 20f, DefenceOverride = 0f,
            SpeedOverride = 3f, DamageOverride = 2f, FireRateOverride = 4f, AttackTimeOverride = 1f,
        };
        var multipliers = new WaveMultipliers(new MultiplierAdditions { RewardMultiplierAddiiton = 0.5f, MaxHPMultiplierAddiiton = 0.25f }, 1);

        var data = multipliers.GetMultiplierData(overrides.GetOverrideData(Configured()));

        Assert.Equal([1f, 15f, 25f, 0f, 3f, 2f, 4f, 1f], Stats(data));
    }

    [Fact]
    public void TheParameterlessForm_ChangesNothing() =>
        Assert.Equal(Stats(Configured()), Stats(new WaveMultipliers().GetMultiplierData(Configured())));
}
