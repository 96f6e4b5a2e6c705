/*
 * Follows one modifiable value through adding, refusing and removing keyed multipliers, checking
 * after the steps that the product and the recorded owner agree.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Core;

public sealed class ModifiableValueTests
{
    [Fact]
    public void TheFirstMultiplierOfAKey_KeepsItsValueAndOwner_AndRemovalUndoesExactlyIt()
    {
        using var host = new HeadlessHost();
        var first = host.CreateObject("Generator1").AddComponent<CharacterBase>();
        var second = host.CreateObject("Generator2").AddComponent<CharacterBase>();
        var fireRate = new ModifiableValue<FireRateBuffKeys>(1f);

        fireRate.AddModifier(FireRateBuffKeys.Loading, 0.5f, first);
        // The key is already taken, so neither 0.1 nor the second owner is recorded: the product
        // is 1 × 0.5 × 0.5 = 0.25.
        fireRate.AddModifier(FireRateBuffKeys.Loading, 0.1f, second);
        fireRate.AddModifier(FireRateBuffKeys.Maximize, 0.5f, null);
        var combined = fireRate.Value;
        fireRate.RemoveModifier(FireRateBuffKeys.Maximize);
        // This key was never added; removing it must leave the 0.5 of Loading untouched.
        fireRate.RemoveModifier(FireRateBuffKeys.None);

        Assert.Equal(0.25f, combined);
        Assert.Same(first, fireRate.GetBuffOwner(FireRateBuffKeys.Loading));
        Assert.Equal(0.5f, fireRate.Value);
        fireRate.RemoveModifier(FireRateBuffKeys.Loading);
        Assert.Equal(1f, fireRate.Value);
        // The owner goes with its multiplier, so asking for it afterwards throws instead of
        // returning null.
        Assert.Throws<KeyNotFoundException>(() => fireRate.GetBuffOwner(FireRateBuffKeys.Loading));
    }
}
