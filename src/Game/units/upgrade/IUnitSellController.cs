namespace Sorvik.Runtime.Units;

/// <summary>Sells placed robots back for honey.</summary>
public interface IUnitSellController
{
    uint GetSellPrice(PlayerUnit unit);

    /// <summary>Pays the sell price back, removes the robot and ends the selection.</summary>
    void Sell(PlayerUnit unit);
}
