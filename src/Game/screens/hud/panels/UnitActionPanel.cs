/*
 * Shows the selected robot's data during defence and keeps its health display live. Construct must
 * run before SubscribeUpdates, which hooks the state and selection events. A selection releases
 * the previous robot, fills the panel, subscribes to the new robot's health and shows the panel;
 * each health change then runs the whole Refresh again. StopFollowing is the counterpart that
 * drops the health subscription and clears the robot.
 */
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The defence-phase panel of the selected robot: its kind, ability, program and live health.</summary>
public sealed class UnitActionPanel : UIElementBase, IUnitKindTexts
{
    private BattleState _battleState = null!;
    private ITranslator _translator = null!;
    private IUnitSelectionController _selection = null!;
    /// <summary>
    /// Set together with the health subscription and cleared by StopFollowing, which needs it to
    /// find the handler's source.
    /// </summary>
    private PlayerUnit? _lastUnit;
    private bool _subscribed;

    public Label? TextUnitName { get; set; }

    public Label? BehaviourName { get; set; }

    public Label? TextUnitDescription { get; set; }

    public Label? TextAbilityName { get; set; }

    public Label? TextAbilityDescription { get; set; }

    public Label? HpValue { get; set; }

    public Image? HpFiller { get; set; }

    public RectTransform? HpFillerBullet { get; set; }

    public RectTransform? HpProgressParent { get; set; }

    /// <summary>The robot whose health the panel follows, or none.</summary>
    public PlayerUnit? LastUnit => _lastUnit;

    public void Construct(BattleState battleState, ITranslator translator, IUnitSelectionController selection)
    {
        _battleState = battleState;
        _translator = translator;
        _selection = selection;
    }

    public override void Init()
    {
    }

    public override void SubscribeUpdates()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        _battleState.StateChanged += Hide;
        _selection.UnitSelected += OnUnitSelected;
        _selection.UnitUnselected += OnUnitUnselected;
    }

    public override void UnsubscribeUpdates()
    {
        if (!_subscribed)
            return;
        _subscribed = false;
        _battleState.StateChanged -= Hide;
        _selection.UnitSelected -= OnUnitSelected;
        _selection.UnitUnselected -= OnUnitUnselected;
        StopFollowing();
    }

    public void Refresh(PlayerUnit unit)
    {
        var type = unit.Type;
        var translator = _translator;
        this.ShowKind(translator, type);
        SetText(BehaviourName, unit.Robot?.Hsm?.Name ?? "");
        var health = unit.Health;
        SetText(HpValue, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", health.Current, health.MaxHP));
        // Clamped so that a value outside 0 to 1 cannot push the filler or the bullet past the
        // bar's ends.
        var percent = Math.Clamp(health.HpPercent, 0f, 1f);
        if (HpFiller is not null)
            HpFiller.FillAmount = percent;
        // The bullet travels along the bar's width and keeps its own height: at 0.25 with a parent
        // SizeDelta.X of 200, X becomes 50.
        if (HpFillerBullet is not null && HpProgressParent is not null)
            HpFillerBullet.AnchoredPosition = new Vector2(percent * HpProgressParent.SizeDelta.X, HpFillerBullet.AnchoredPosition.Y);
    }

    protected override void Update()
    {
        // The pattern fails for no selection as well as for a destroyed unit, so either one hides
        // the panel, even if no unselect event arrives.
        if (IsVisible && _selection.SelectedUnit is not { IsDestroyed: false })
            Hide();
    }

    private void OnUnitSelected(Vector3 position, PlayerUnit? unit)
    {
        if (!_battleState.IsDefence || unit is null)
            return;
        // Must precede the assignment of _lastUnit, or the previous robot's handler could no
        // longer be found. It also keeps a repeated selection of one robot at a single
        // subscription.
        StopFollowing();
        Refresh(unit);
        _lastUnit = unit;
        unit.Health.OnCurrentHPChanged += OnHealthChanged;
        Show();
    }

    private void OnUnitUnselected(PlayerUnit? unit)
    {
        if (!_battleState.IsDefence)
            return;
        StopFollowing();
        Hide();
    }

    private void StopFollowing()
    {
        if (_lastUnit is { Health: { } health })
            health.OnCurrentHPChanged -= OnHealthChanged;
        _lastUnit = null;
    }

    private void OnHealthChanged()
    {
        if (_lastUnit is not null)
            Refresh(_lastUnit);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
