using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Stand-in for the HUD's unit placement: in placement, a buy button's click pays the unit's price and makes it on
/// the next free player cell (row 1 first, then the rows below and above it), without dragging or a choice of cell.
/// </summary>
public sealed class StandInUnitPlacement : ITickable, IDisposable
{
    public const int PlacementRow = 1;

    private const string NoFreeCell = "No free player cell is left; {0} is not placed";
    private const string NoHoney = "{0} costs {1} honey, {2} is left; it is not placed";

    private readonly IUIFactory _uiFactory;
    private readonly ICharacterFactory _characterFactory;
    private readonly LevelGrid _levelGrid;
    private readonly List<BuyUnitButton> _buttons = new();
    private readonly Action<UIButtonBase> _onPressed;
    private readonly SavesService _savesService;
    private readonly IBattle _battle;

    public StandInUnitPlacement(IUIFactory uiFactory, ICharacterFactory characterFactory, LevelGrid levelGrid, SavesService savesService, IBattle battle)
    {
        StandInNotice.Announce(levelGrid.Host, typeof(StandInUnitPlacement), "the unit placement (a click places the unit on the next free cell)");
        _uiFactory = uiFactory;
        _characterFactory = characterFactory;
        _levelGrid = levelGrid;
        _savesService = savesService;
        _battle = battle;
        _onPressed = OnBuyPressed;
    }

    /// <summary>
    /// Pays the configuration's price and places its unit on the next free player cell; null (nothing paid) during a
    /// wave, without enough honey or without a free cell.
    /// </summary>
    public PlayerUnit? Place(PlayerUnitConfig config)
    {
        if (_battle.IsDefence)
            return null;
        var honey = _savesService.GameInfo.Honey;
        var price = config.Price;
        if (!honey.CanBuy(price))
        {
            LogService.Log<StandInUnitPlacement>(string.Format(CultureInfo.InvariantCulture, NoHoney, config.PlayerUnitType, price, honey.Amount),
                LogLevel.Warn);
            return null;
        }
        if (!TryFindFreeCell(out var cell))
        {
            LogService.Log<StandInUnitPlacement>(string.Format(CultureInfo.InvariantCulture, NoFreeCell, config.PlayerUnitType), LogLevel.Warn);
            return null;
        }
        honey.Buy(price);
        return _characterFactory.CreatePlayerUnit<PlayerUnit>(config, _levelGrid.GetWorldPos(cell), Quaternion.Identity);
    }

    // The HUD is made after the level's container; its buttons are taken up on the first frame they exist.
    public void Tick()
    {
        if (_buttons.Count > 0 || _uiFactory.Registry.GameplayHUD?.UnitBuyPanel is not { } panel)
            return;
        foreach (var button in panel.Buttons)
        {
            button.Pressed += _onPressed;
            _buttons.Add(button);
        }
    }

    public void Dispose()
    {
        foreach (var button in _buttons)
            button.Pressed -= _onPressed;
        _buttons.Clear();
    }

    private void OnBuyPressed(UIButtonBase button)
    {
        if (button is BuyUnitButton { UnitConfig: { } config })
            Place(config);
    }

    // Row 1 first, then the others nearest to it, each from the left.
    private bool TryFindFreeCell(out Vector2Int cell)
    {
        var rows = Enumerable.Range(0, _levelGrid.Height).OrderBy(z => Math.Abs(z - PlacementRow)).ThenBy(z => z);
        foreach (var z in rows)
        {
            for (var x = 0; x < _levelGrid.Width; x++)
            {
                cell = new Vector2Int(x, z);
                if (_levelGrid.IsPlayerSpawnAvailable(cell) && !IsTaken(cell))
                    return true;
            }
        }
        cell = default;
        return false;
    }

    private bool IsTaken(Vector2Int cell)
    {
        foreach (var unit in _characterFactory.Registry.AllPlayerUnit)
        {
            if (unit.PlayerMovement.StartPosition == cell)
                return true;
        }
        return false;
    }
}
