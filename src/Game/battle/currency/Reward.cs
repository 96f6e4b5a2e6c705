namespace Sorvik.Runtime.Battle.Currency;

/// <summary>A second currency kind; nothing in the game uses it yet.</summary>
public sealed class Reward : SoftCurrency
{
    public Reward(uint reward) => SetAmount(reward);

    public override string Name => "Reward";

    /// <summary>Spends the delta, never more than the amount.</summary>
    public void Reduce(uint delta) => SpendAmount(Math.Min(delta, Amount));
}
