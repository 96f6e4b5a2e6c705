/*
 * Checks the honey currency's arithmetic and the log lines it writes: spending more than is held
 * is refused, and unsigned amounts stop at zero and at their maximum. The log capture exists
 * before a test makes its currency, so the line written on creation is caught too.
 */
using Kestum.LogService;
using Sorvik.Runtime.Battle.Currency;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Battle.Currency;

public sealed class HoneyTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Spending_TheWholeAmountSucceeds_OneMoreIsRefusedWithoutAnEvent()
    {
        var honey = new Honey(30);
        var changes = 0;
        honey.OnAmountChanged += () => changes++;

        honey.Buy(31);
        Assert.Equal(30u, honey.Amount);
        Assert.Equal(0, changes);
        Assert.True(honey.SpendAmount(30));

        Assert.Equal(0u, honey.Amount);
        Assert.Equal(1, changes);
        // The refusal is logged although it raises no event, and the lines must come in this
        // order.
        Assert.Equal(
        [
            "Валюте Honey задано значение 30",
            "Валюта Honey не может быть потрачена в количестве 31, так как общее количество валюты: 30",
            "Валюта Honey потрачена в количестве 30, общее количество валюты: 0",
        ], _log.At(LogLevel.GameplayInfo).Select(e => e.Message));
    }

    [Fact]
    public void Amounts_NeverWrap()
    {
        var honey = new Honey(uint.MaxValue - 1);
        // Wrapping would give 3 here; the sum stops at the maximum instead.
        honey.AddAmount(5);
        Assert.Equal(uint.MaxValue, honey.Amount);

        honey.SetAmount(3);
        // 3 - 10 ends at 0, not at a huge unsigned number.
        honey.ChangeAmount(-10);
        Assert.Equal(0u, honey.Amount);

        var reward = new Reward(4);
        reward.Reduce(9);
        Assert.Equal(0u, reward.Amount);
    }

    [Fact]
    public void ANewGameState_Holds100Honey()
    {
        Assert.Equal(100u, new GameInfo().Honey.Amount);
        Assert.Contains(_log.Entries, e => e.Message == "Валюте Honey задано значение 100");
    }
}
