namespace Sorvik.Runtime.Units;

/// <summary>Upgrades a placed robot to the next level of its kind in the placement phase, keeping an edited program.</summary>
public interface IUnitUpgradeController
{
    /// <summary>The unit has a next level and the honey covers its price.</summary>
    bool IsUpgradable(PlayerUnit unit);

    /// <summary>The unit's configuration has no next level.</summary>
    bool IsMaxLevel(PlayerUnit unit);

    /// <summary>Replaces the unit by its next level, pays, and selects the new unit.</summary>
    /// <returns>False, with nothing changed, when the unit is not upgradable or the new unit could not be made.</returns>
    bool TryUpgradeWithSelect(PlayerUnit unit);

    /// <summary>The upgrade price, or its tutorial override on the tutorial level.</summary>
    uint GetUpgradePrice(PlayerUnit unit);
}
