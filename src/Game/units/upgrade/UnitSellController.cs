using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Units;

/// <summary>Sells a placed robot for its full purchase price (the tutorial level may override it).</summary>
public sealed class UnitSellController : IUnitSellController
{
    private readonly SavesService _savesService;
    private readonly IBattle _battle;
    private readonly IUnitSelectionController _unitSelectionController;

    public UnitSellController(SavesService savesService, IBattle battle, IUnitSelectionController unitSelectionController)
    {
        _savesService = savesService;
        _battle = battle;
        _unitSelectionController = unitSelectionController;
    }

    public uint GetSellPrice(PlayerUnit unit)
    {
        var config = unit.Config;
        return _battle.IsTutorialLevel && config.TutorOverrideSellPrice.HasValue ? config.TutorOverrideSellPrice.Value : config.Price;
    }

    public void Sell(PlayerUnit unit)
    {
        if (unit is null || unit.IsDestroyed)
            return;
        _savesService.GameInfo.Honey.Sell(GetSellPrice(unit));
        // The unit's own death handling, without the death's sound, effect or message.
        unit.OnDead();
        _unitSelectionController.UnselectUnit();
    }
}
