using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Stand-in for the HUD's unit placement: a buy button's click makes its unit on the next free cell of the grid's
/// row 1, without honey, dragging or a choice of cell.
/// </summary>
public sealed class StandInUnitPlacement : ITickable, IDisposable
{
    public const int PlacementRow = 1;

    private const string RowFull = "Row {0} of the grid is full; {1} is not placed";

    private readonly IUIFactory _uiFactory;
    private readonly ICharacterFactory _characterFactory;
    private readonly LevelGrid _levelGrid;
    private readonly List<BuyUnitButton> _buttons = new();
    private readonly Action<UIButtonBase> _onPressed;

    public StandInUnitPlacement(IUIFactory uiFactory, ICharacterFactory characterFactory, LevelGrid levelGrid)
    {
        StandInNotice.Announce(levelGrid.Host, typeof(StandInUnitPlacement), "the unit placement (a click places the unit in row 1, no honey)");
        _uiFactory = uiFactory;
        _characterFactory = characterFactory;
        _levelGrid = levelGrid;
        _onPressed = OnBuyPressed;
    }

    /// <summary>Places the configuration's unit on the next free cell of row 1; null when the row is full.</summary>
    public PlayerUnit? Place(PlayerUnitConfig config)
    {
        if (!TryFindFreeCell(out var cell))
        {
            LogService.Log<StandInUnitPlacement>(string.Format(CultureInfo.InvariantCulture, RowFull, PlacementRow, config.PlayerUnitType),
                LogLevel.Warn);
            return null;
        }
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

    private bool TryFindFreeCell(out Vector2Int cell)
    {
        for (var x = 0; x < _levelGrid.Width; x++)
        {
            cell = new Vector2Int(x, PlacementRow);
            if (!IsTaken(cell))
                return true;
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
