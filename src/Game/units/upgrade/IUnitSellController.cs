namespace Sorvik.Runtime.Units;

/// <summary>Sells a placed robot for honey in the placement phase.</summary>
public interface IUnitSellController
{
    /// <summary>The unit's purchase price, or its tutorial override on the tutorial level.</summary>
    uint GetSellPrice(PlayerUnit unit);

    /// <summary>Pays the sell price, takes the unit off the field without a death and clears the selection.</summary>
    /// <remarks>A missing or destroyed unit is left alone.</remarks>
    void Sell(PlayerUnit unit);
}
