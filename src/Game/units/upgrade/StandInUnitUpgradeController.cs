using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Units;

/// <summary>Stand-in for the upgrade of robots: every robot counts as being at its top level.</summary>
public sealed class StandInUnitUpgradeController : IUnitUpgradeController
{
    public StandInUnitUpgradeController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInUnitUpgradeController), "the upgrade of robots (none can be upgraded)");

    public bool IsUpgradable(PlayerUnit unit) => false;

    public bool IsMaxLevel(PlayerUnit unit) => true;

    public uint GetUpgradePrice(PlayerUnit unit) => unit.Config.UpgradePrice;

    public bool TryUpgradeWithSelect(PlayerUnit unit) => false;
}
