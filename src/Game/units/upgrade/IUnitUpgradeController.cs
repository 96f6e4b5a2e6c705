namespace Sorvik.Runtime.Units;

/// <summary>Upgrades placed robots to their next level.</summary>
public interface IUnitUpgradeController
{
    /// <summary>A next level exists and the honey covers its price.</summary>
    bool IsUpgradable(PlayerUnit unit);

    bool IsMaxLevel(PlayerUnit unit);

    uint GetUpgradePrice(PlayerUnit unit);

    /// <summary>Pays and replaces the robot by its next level's, which becomes the selected robot without an event.</summary>
    bool TryUpgradeWithSelect(PlayerUnit unit);
}
