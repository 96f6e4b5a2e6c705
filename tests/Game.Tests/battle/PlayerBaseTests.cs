/*
 * Pins how the base loses health, reports its destruction and takes a new health value. Each test
 * gets its own headless host and a base whose maximum is 10, set in the callback of AddComponent.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Tests.Battle;

public sealed class PlayerBaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PlayerBase _base;

    public PlayerBaseTests() =>
        _base = (PlayerBase)_host.CreateObject("Base").AddComponent(typeof(PlayerBase), b => ((PlayerBase)b).MaxHealth = 10);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoLethalHits_DestroyTheBaseOnce_AndASetUpBringsItBack()
    {
        var destroyed = 0;
        _base.OnBaseDestroyed += () => destroyed++;
        _base.SetupBase(4);

        _base.DealDamageToBase(5);
        _base.DealDamageToBase(5);

        // 4 - 5 stops at 0, and the second hit finds the base already destroyed, so the event
        // count stays at 1.
        Assert.Equal((0, 1, true), (_base.BaseHealth, destroyed, _base.IsBaseDestroyed));
        // Setting up with 0 fills the base to its maximum of 10.
        _base.SetupBase(0);
        Assert.Equal(10, _base.BaseHealth);
    }

    [Fact]
    public void AHealthAboveTheMaximum_IsKept_UntilTheNextHitClampsIt()
    {
        _base.SetupBase(14);
        Assert.Equal(14, _base.BaseHealth);

        // 14 - 1 would leave 13, which the hit cuts to 10.
        _base.DealDamageToBase(1);

        Assert.Equal(10, _base.BaseHealth);
    }

    [Fact]
    public void AMaximumBelowOne_IsRefused() => Assert.Throws<ArgumentOutOfRangeException>(() => _base.MaxHealth = 0);
}
