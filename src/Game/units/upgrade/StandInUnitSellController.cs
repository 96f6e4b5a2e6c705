/*
 * Pays the sell price into the save's honey, removes the robot from the field and clears the
 * selection, and announces through StandInNotice at construction that this simplified sale is in
 * use.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Units;

/// <summary>Stand-in for the sale of robots: half the price back (or the tutorial's price), the robot removed.</summary>
public sealed class StandInUnitSellController : IUnitSellController
{
    private readonly SavesService _savesService;
    private readonly IUnitSelectionController _selection;

    public StandInUnitSellController(EngineHost host, SavesService savesService, IUnitSelectionController selection)
    {
        StandInNotice.Announce(host, typeof(StandInUnitSellController), "the sale of robots (half the price back)");
        _savesService = savesService;
        _selection = selection;
    }

    /// <summary>
    /// The override counts on whatever level is played; otherwise the whole-number division rounds
    /// down, so a price of 25 pays 12.
    /// </summary>
    public uint GetSellPrice(PlayerUnit unit) =>
        unit.Config.TutorOverrideSellPrice.HasValue ? unit.Config.TutorOverrideSellPrice.Value : unit.Config.Price / 2;

    public void Sell(PlayerUnit unit)
    {
        _savesService.GameInfo.Honey.Sell(GetSellPrice(unit));
        unit.RemoveFromGame();
        _selection.UnselectUnit();
    }
}
