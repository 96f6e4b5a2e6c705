/*
 * Pins down how health is stored, read, damaged and refused, and how its change event leads to a
 * death. Most tests get a component from the Health helper, which wires it to the shared pause and
 * battle fakes; a test closes a gate by changing those fakes afterwards. The host made for each
 * test owns the game objects and is disposed with it.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Core;

public sealed class CharacterHealthTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeBattle _battle = new();
    private readonly FakePause _pause = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    public void ReadOut_RoundsHalfToEven(float stored, float readOut)
    {
        // The limit is 10 + 5 = 15, so every stored value here is in range and only the rounding
        // shows: 2.5 reads 2 while 3.5 reads 4.
        var health = Health(maxHP: 10f, defence: 5f);
        health.Current = stored;

        Assert.Equal(readOut, health.Current);
    }

    [Fact]
    public void AHit_IsTakenFromTheRoundedReadOut()
    {
        var health = Health(maxHP: 20f, defence: 5f);
        health.Current = 10.4f;

        // 10.4 reads as 10, and the hit is subtracted from that 10, so 9 is stored rather than
        // 9.4.
        var removed = health.ApplyDamage(1f);

        Assert.Equal((1f, 9f, 1f), (removed, health.Current, health.DamageTaken));
        // The stored value lost its fraction: a hit of 0.6 now leaves 8.4, read as 8.
        health.ApplyDamage(0.6f);
        Assert.Equal(8f, health.Current);
    }

    [Theory]
    [InlineData(-5f, 15f)]
    [InlineData(-20f, 15f)]
    [InlineData(1000f, 0f)]
    public void Damage_IsClampedBetweenZeroAndMaxPlusDefence(float damage, float expected)
    {
        var health = Health(maxHP: 10f, defence: 5f);

        // Health starts at 10 with a ceiling of 10 + 5 = 15. A hit of -5 heals to exactly 15, -20
        // would reach 30 and stops at 15, and 1000 stops at 0.
        health.ApplyDamage(damage);

        Assert.Equal(expected, health.Current);
    }

    [Theory]
    [InlineData("placement")]
    [InlineData("paused")]
    [InlineData("no interaction")]
    [InlineData("unkillable")]
    [InlineData("empty")]
    public void ClosedGates_RefuseDamageWithoutAnyEffect(string gate)
    {
        var health = Health(maxHP: 10f, defence: 5f);
        switch (gate)
        {
            case "placement": _battle.IsDefence = false; break;
            case "paused": _pause.IsPaused = true; break;
            case "no interaction": _pause.CanInteract = false; break;
            case "unkillable": health.UnKillable = true; break;
            // 0.004 is above zero in store but reads as 0, so this case shows that the gate goes
            // by the rounded value.
            case "empty": health.Current = 0.004f; break;
        }
        var before = health.Current;
        var events = 0;
        health.OnDamageTaken += () => events++;

        Assert.Equal(0f, health.ApplyDamage(3f));
        Assert.Equal((before, 0f, 0), (health.Current, health.DamageTaken, events));
    }

    [Theory]
    [InlineData(100f, 1)]
    [InlineData(10f, 0)]
    public void Init_RaisesAChangeOnlyWhenTheHealthMoves(float maxHP, int changes)
    {
        // The helper has already filled the health to 10 before the handler is attached, so a
        // second Init with 10 moves nothing, while 100 moves it once.
        var health = Health(maxHP: 10f, defence: 5f);
        var raised = 0;
        health.OnCurrentHPChanged += () => raised++;

        health.Init(maxHP, 5f);

        Assert.Equal(changes, raised);
    }

    [Fact]
    public void KillingDamage_RunsTheDeathOnce_AfterItsCallbacks()
    {
        var unit = _host.CreateObject("Unit");
        var health = unit.AddComponent<CharacterHealth>();
        health.Construct(_pause, _battle);
        var death = unit.AddComponent<CharacterDeath>();
        var deaths = 0;
        death.OnDead += () => deaths++;
        // Attached before Init, so a change raised by Init passes through the death check too and
        // must not kill at full health.
        health.OnCurrentHPChanged += () => death.Check(health);
        health.Init(30f, 5f);

        // The return value is what was really removed, 30, not the 1000 asked for. The hit and the
        // assignment that follow must not raise the death again.
        Assert.Equal(30f, health.ApplyDamage(1000f));
        health.ApplyDamage(5f);
        health.Current = 0f;

        Assert.Equal((1, true), (deaths, death.IsDead));
    }

    private CharacterHealth Health(float maxHP, float defence)
    {
        var health = _host.CreateObject("Character").AddComponent<CharacterHealth>();
        // Construct comes before Init so that the gates are in place before the health is used.
        health.Construct(_pause, _battle);
        health.Init(maxHP, defence);
        return health;
    }
}
