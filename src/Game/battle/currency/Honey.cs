namespace Sorvik.Runtime.Battle.Currency;

/// <summary>The game's soft currency: robots and upgrades are bought with it, waves pay it.</summary>
public sealed class Honey : SoftCurrency
{
    public Honey(uint honeyCount) => SetAmount(honeyCount);

    public override string Name => "Honey";

    public bool CanBuy(uint price) => Amount >= price;

    /// <summary>Spends the price; an unaffordable price changes nothing (test <see cref="CanBuy"/> first).</summary>
    public void Buy(uint price) => SpendAmount(price);

    public void Sell(uint price) => AddAmount(price);
}
