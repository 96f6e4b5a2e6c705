using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;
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
    private UnitPlacement _unitPlacement = null!;
    private SavesService _savesService = null!;
    private IUnitSelectionController _selection = null!;
    private LevelGrid _levelGrid = null!;
    private BattleState _battleState = null!;
    private ISoundService _soundService = null!;
    private bool _subscribed;
    private long _boughtInFrame = -1;
    private Vector2 _lastPointer;
    private long _lastPointerFrame = -1;
    private const int PathSamples = 8;

    public UnitBuyPanel()
    {
        _onUnitSelected = Buy;
        _onPressed = ShowUnitInfo;
    }

    public IList<BuyUnitButton> Buttons => _buttons;

    /// <summary>The strip's own background, hidden with the buttons during a wave; set by the template.</summary>
    public Image? Frame { get; set; }

    /// <summary>The kind information panel a click opens; set by the template.</summary>
    public UnitDefaultPanel? UnitDefaultPanel { get; set; }

    public Honey Honey => _savesService.GameInfo.Honey;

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
        if (_subscribed)
            return;
        _subscribed = true;
        foreach (var button in _buttons)
        {
            button.UnitSelected += _onUnitSelected;
            button.Pressed += _onPressed;
        }
        _unitPlacement.OnNewUnitPlaced += Pay;
        _battleState.StateChanged += UpdateButtonsActive;
        _savesService.GameInfo.Honey.OnAmountChanged += UpdateInteraction;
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
        _unitPlacement.OnNewUnitPlaced -= Pay;
        _battleState.StateChanged -= UpdateButtonsActive;
        _savesService.GameInfo.Honey.OnAmountChanged -= UpdateInteraction;
    }

    private void Buy(PlayerUnitConfig config)
    {
        _boughtInFrame = Host.Time.FrameCount;
        _selection.UnselectUnit();
        if (!Honey.CanBuy(config.Price))
            return;
        _unitPlacement.StartPlacement(config);
        _soundService.PlayShotSound(SoundsID.Purchase);
        if (!_battleState.IsDefence)
            _levelGrid.Show();
    }

    // The price is the landed robot's own: another button pressed meanwhile does not change what this one costs.
    private void Pay()
    {
        if (_unitPlacement.LastPlacedConfig is not { } placed || !Honey.CanBuy(placed.Price))
            return;
        _soundService.PlayShotSound(SoundsID.PurchaseMove);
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
        var placement = !_battleState.IsDefence;
        foreach (var button in _buttons)
            button.GameObject.SetActive(placement);
        if (Frame is not null)
            Frame.Enabled = placement;
    }

    // The pointer is read once a frame, so by the frame that sees the press a quick drag has already moved on from
    // where the button went down: somewhere between the last frame's pointer and this one's. A press that no button
    // took, on the strip or the field rather than on another control, buys from the button nearest that way, when it
    // passes within the drag threshold of one.
    protected override void Update()
    {
        var input = Host.Input;
        var pointer = Host.Ui.PointerToScreen(input.PointerPosition);
        var frame = Host.Time.FrameCount;
        var last = _lastPointerFrame == frame - 1 ? _lastPointer : pointer;
        (_lastPointer, _lastPointerFrame) = (pointer, frame);
        if (!_subscribed || !IsVisible || _boughtInFrame == frame || !input.WasButtonPressed(PointerButton.Primary)
            || _battleState.IsDefence || _unitPlacement.IsCarrying)
        {
            return;
        }
        var events = Host.Ui.Events;
        if (events.PointerRaycast is { } hit && !hit.Graphic.Transform.IsChildOf(Transform))
            return;
        if (NearestButton(last, pointer, events.PixelDragThreshold) is { IsInteraction: true, UnitConfig: { } config })
            Buy(config);
    }

    private BuyUnitButton? NearestButton(Vector2 from, Vector2 to, float within)
    {
        BuyUnitButton? nearest = null;
        var best = within;
        foreach (var button in _buttons)
        {
            if (!button.GameObject.ActiveInHierarchy || button.Button is null)
                continue;
            var bounds = button.Button.RectTransform.GetWorldBounds();
            for (var i = 0; i <= PathSamples; i++)
            {
                var distance = DistanceTo(bounds, Vector2.Lerp(from, to, i / (float)PathSamples));
                if (distance <= best)
                {
                    best = distance;
                    nearest = button;
                }
            }
        }
        return nearest;
    }

    private static float DistanceTo(Rect bounds, Vector2 point)
    {
        var dx = MathF.Max(0f, MathF.Max(bounds.X - point.X, point.X - bounds.XMax));
        var dy = MathF.Max(0f, MathF.Max(bounds.Y - point.Y, point.Y - bounds.YMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private void UpdateInteraction()
    {
        foreach (var button in _buttons)
            button.UpdateInteraction(Honey);
    }
}
