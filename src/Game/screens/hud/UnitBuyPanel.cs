using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Currency;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The HUD's unit shop: a press on a button carries a new robot of its kind onto the grid (honey is paid when it
/// lands), a click opens the kind's information panel. The buttons are active only outside the defence phase.
/// </summary>
public sealed class UnitBuyPanel : UIElementBase
{
    private readonly List<BuyUnitButton> _buttons = new();
    private readonly Action<PlayerUnitConfig> _onUnitSelected;
    private readonly Action<UIButtonBase> _onPressed;
    private UnitPlacement? _unitPlacement;
    private SavesService? _savesService;
    private IUnitSelectionController? _selection;
    private LevelGrid? _levelGrid;
    private BattleState? _battleState;
    private ISoundService? _soundService;
    private bool _subscribed;

    public UnitBuyPanel()
    {
        _onUnitSelected = Buy;
        _onPressed = ShowUnitInfo;
    }

    public IList<BuyUnitButton> Buttons => _buttons;

    /// <summary>The kind information panel a click opens; set by the template.</summary>
    public UnitDefaultPanel? UnitDefaultPanel { get; set; }

    public Honey? Honey => _savesService?.GameInfo.Honey;

    public void Construct(UnitPlacement unitPlacement, SavesService savesService, IUnitSelectionController selection,
        LevelGrid levelGrid, BattleState battleState, ISoundService soundService)
    {
        _unitPlacement = unitPlacement;
        _savesService = savesService;
        _selection = selection;
        _levelGrid = levelGrid;
        _battleState = battleState;
        _soundService = soundService;
    }

    public override void Init()
    {
        UnitDefaultPanel?.Hide();
        Show();
    }

    public override void SubscribeUpdates()
    {
        if (_subscribed || _unitPlacement is null)
            return;
        _subscribed = true;
        foreach (var button in _buttons)
        {
            button.UnitSelected += _onUnitSelected;
            button.Pressed += _onPressed;
        }
        _unitPlacement.OnNewUnitPlaced += Pay;
        _battleState!.StateChanged += UpdateButtonsActive;
        _savesService!.GameInfo.Honey.OnAmountChanged += UpdateInteraction;
        UpdateInteraction();
    }

    public override void UnsubscribeUpdates()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        foreach (var button in _buttons)
        {
            button.UnitSelected -= _onUnitSelected;
            button.Pressed -= _onPressed;
        }
        _unitPlacement!.OnNewUnitPlaced -= Pay;
        _battleState!.StateChanged -= UpdateButtonsActive;
        _savesService!.GameInfo.Honey.OnAmountChanged -= UpdateInteraction;
    }

    private void Buy(PlayerUnitConfig config)
    {
        _selection!.UnselectUnit();
        if (!Honey!.CanBuy(config.Price))
            return;
        _unitPlacement!.StartPlacement(config);
        _soundService!.PlayShotSound(SoundsID.Purchase);
        if (!_battleState!.IsDefence)
            _levelGrid!.Show();
    }

    // The price is the landed robot's own: another button pressed meanwhile does not change what this one costs.
    private void Pay()
    {
        if (_unitPlacement!.LastPlacedConfig is not { } placed || !Honey!.CanBuy(placed.Price))
            return;
        _soundService!.PlayShotSound(SoundsID.PurchaseMove);
        Honey.Buy(placed.Price);
    }

    private void ShowUnitInfo(UIButtonBase button)
    {
        if (button is not BuyUnitButton { UnitConfig: { } config } || UnitDefaultPanel is null)
            return;
        UnitDefaultPanel.Refresh(config);
        UnitDefaultPanel.Show();
    }

    private void UpdateButtonsActive()
    {
        foreach (var button in _buttons)
            button.GameObject.SetActive(!_battleState!.IsDefence);
    }

    private void UpdateInteraction()
    {
        foreach (var button in _buttons)
            button.UpdateInteraction(Honey!);
    }
}
