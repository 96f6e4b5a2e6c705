/*
 * Shows the selected robot's data outside defence and turns the panel's buttons into calls on the
 * sell, upgrade, window and panel services. Construct must run before SubscribeUpdates, which
 * hooks the selection, battle and button events. A selection runs Refresh, then Follow, then Show;
 * Follow keeps the program name current through the robot's OnHsmChanged. Update covers the case
 * where the selected robot is replaced by another object while the panel is visible. Button
 * handlers read the selection again at click time instead of relying on the followed robot.
 */
using System.Globalization;
using System.Numerics;
using Kestum.IconsService;
using Kestum.WindowsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The placement-phase panel of the selected robot: its kind, ability, health, program and prices, and its four
/// actions: sell, upgrade, open the behaviour editor, choose the program among the saved schemes.
/// </summary>
public sealed class SelectionUnitPanel : UIElementBase, IUnitKindTexts
{
    /// <summary>The level text, "{0}" for the robot's level.</summary>
    public const string LevelKey = "HUD.UnitLevel";

    /// <summary>
    /// Keeps _onBehaviourUpdate non-null while the panel is not subscribed, so the choice panel's
    /// model can be given a callback without a null check.
    /// </summary>
    private static readonly Action<string> DoNothing = static _ => { };

    private IWindowsService _windowsService = null!;
    private ITranslator _translator = null!;
    private ISoundService _soundService = null!;
    private IIconsProvider _iconsProvider = null!;
    private IUnitSelectionController _selection = null!;
    private IUnitUpgradeController _upgrade = null!;
    private IUnitSellController _sell = null!;
    private ITutorialController _tutorial = null!;
    private BattleState _battleState = null!;
    private LevelGrid _levelGrid = null!;
    private PlayerLevelGridHUD _gridHUD = null!;
    private IBattle _battle = null!;
    private IDefaultBehavioursDatabase _defaults = null!;
    private IPanelsService _panelsService = null!;
    private Action<string> _onBehaviourUpdate = DoNothing;
    /// <summary>
    /// The robot whose OnHsmChanged the panel listens to. Assign it only through Follow, which
    /// needs the old value to detach the handler.
    /// </summary>
    private PlayerUnit? _followed;
    /// <summary>
    /// Makes repeated calls harmless: a second subscription would add each handler twice, and one
    /// click on the sell button would then run OnSell twice.
    /// </summary>
    private bool _subscribed;

    public Label? TextUnitName { get; set; }

    public Label? TextUnitDescription { get; set; }

    public Label? TextAbilityName { get; set; }

    public Label? TextAbilityDescription { get; set; }

    public Label? TextUnitSellPrice { get; set; }

    public Label? TextUnitUpgradePrice { get; set; }

    public Label? HpValue { get; set; }

    /// <summary>The robot's upgrade level.</summary>
    public Label? TextUnitLevel { get; set; }

    public Label? BehaviourName { get; set; }

    public Image? IconAbility { get; set; }

    public Image? HoneyUpgradeIcon { get; set; }

    public Image? UpgradeButtonImage { get; set; }

    public GameObject? MaxLevelObject { get; set; }

    public Button? SellButton { get; set; }

    public Button? UpgradeButton { get; set; }

    public Button? EditorButton { get; set; }

    public Button? DefaultBehaviourButton { get; set; }

    /// <summary>Alpha of the upgrade controls while an upgrade is not possible.</summary>
    public float InactiveAlpha { get; set; } = 0.5f;

    /// <summary>Lets the HUD block the panel's input while a tutorial overlay shows it.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    public void Construct(IWindowsService windowsService, ITranslator translator, ISoundService soundService, IIconsProvider iconsProvider,
        IUnitSelectionController selection, IUnitUpgradeController upgrade, IUnitSellController sell, ITutorialController tutorial,
        BattleState battleState, LevelGrid levelGrid, PlayerLevelGridHUD gridHUD, IBattle battle, IDefaultBehavioursDatabase defaults,
        IPanelsService panelsService)
    {
        _windowsService = windowsService;
        _translator = translator;
        _soundService = soundService;
        _iconsProvider = iconsProvider;
        _selection = selection;
        _upgrade = upgrade;
        _sell = sell;
        _tutorial = tutorial;
        _battleState = battleState;
        _levelGrid = levelGrid;
        _gridHUD = gridHUD;
        _battle = battle;
        _defaults = defaults;
        _panelsService = panelsService;
    }

    public override void Init()
    {
    }

    public override void SubscribeUpdates()
    {
        if (_subscribed)
            return;
        _subscribed = true;
        // A state change calls Hide directly, not HideInPlacement, because the latter returns
        // early once the state is defence and would leave the panel showing.
        _battleState.StateChanged += Hide;
        _selection.UnitSelected += OnUnitSelected;
        _selection.UnitUnselected += OnUnitUnselected;
        _battle.OnSetPreviousWave += HideInPlacement;
        SellButton?.OnClick.AddListener(OnSell);
        UpgradeButton?.OnClick.AddListener(OnUpgrade);
        EditorButton?.OnClick.AddListener(OnOpenEditor);
        DefaultBehaviourButton?.OnClick.AddListener(OnChooseProgram);
        _onBehaviourUpdate = UpdateBehaviour;
    }

    public override void UnsubscribeUpdates()
    {
        // Without a matching subscription there is nothing to detach. The removals below must
        // mirror the additions in SubscribeUpdates one for one.
        if (!_subscribed)
            return;
        _subscribed = false;
        _battleState.StateChanged -= Hide;
        _selection.UnitSelected -= OnUnitSelected;
        _selection.UnitUnselected -= OnUnitUnselected;
        _battle.OnSetPreviousWave -= HideInPlacement;
        SellButton?.OnClick.RemoveListener(OnSell);
        UpgradeButton?.OnClick.RemoveListener(OnUpgrade);
        EditorButton?.OnClick.RemoveListener(OnOpenEditor);
        DefaultBehaviourButton?.OnClick.RemoveListener(OnChooseProgram);
        // The robot's event is not among those hooked in SubscribeUpdates, so it is released
        // separately here; otherwise the robot would keep a reference to this panel.
        Follow(null);
        _onBehaviourUpdate = DoNothing;
    }

    /// <summary>Fills every text for the robot.</summary>
    public void Refresh(PlayerUnit unit)
    {
        var type = unit.Type;
        var translator = _translator;
        this.ShowKind(translator, type);
        if (IconAbility is not null)
            IconAbility.Sprite = _iconsProvider.GetSprite("ActiveAbility." + type);
        // The translated text supplies the pattern: "Level {0}" with level 3 would give "Level 3".
        SetText(TextUnitLevel, string.Format(CultureInfo.InvariantCulture, translator.Get(LevelKey), unit.Config.Level));
        // Being at the highest level decides which controls appear, while IsUpgradable decides
        // whether they respond. A robot below the highest level that cannot be upgraded now
        // therefore still shows its price and honey icon, but dimmed to InactiveAlpha.
        var isMax = _upgrade.IsMaxLevel(unit);
        SetText(TextUnitUpgradePrice, isMax ? "" : _upgrade.GetUpgradePrice(unit).ToString(CultureInfo.InvariantCulture));
        MaxLevelObject?.SetActive(isMax);
        HoneyUpgradeIcon?.GameObject.SetActive(!isMax);
        var upgradable = _upgrade.IsUpgradable(unit);
        if (UpgradeButton is not null)
            UpgradeButton.Interactable = upgradable;
        var alpha = upgradable ? 1f : InactiveAlpha;
        SetAlpha(UpgradeButtonImage, alpha);
        SetAlpha(TextUnitUpgradePrice, alpha);
        SetAlpha(HoneyUpgradeIcon, alpha);
        SetText(TextUnitSellPrice, "+" + _sell.GetSellPrice(unit).ToString(CultureInfo.InvariantCulture));
        // A robot without a program, or a unit without a Robot, shows an empty name rather than
        // the previous robot's.
        SetText(BehaviourName, unit.Robot?.Hsm?.Name ?? "");
        // A snapshot, such as "30/100", taken when Refresh runs; this panel listens to no health
        // event.
        SetText(HpValue, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", unit.Health.Current, unit.Health.MaxHP));
    }

    /// <summary>The choice panel's answer, applied to the robot selected now: the saved scheme, or the built-in program.</summary>
    public void UpdateBehaviour(string path)
    {
        // The selection may have changed or ended since the choice panel opened, so the answer is
        // dropped when no unit with a Robot is selected.
        if (_selection.SelectedUnit is not { Robot: { } robot } unit)
            return;
        // A path that finds no saved scheme, or finds a null one, falls through to the built-in
        // program of the unit's kind, stored with DefaultPath instead of the path that was passed
        // in.
        if (_defaults.TryGetSavedBehaviour(path, out var saved) && saved is not null)
            robot.SetHsm(saved, false, path);
        else
            robot.SetHsm(_defaults.GetDefault(unit.Type), true, _defaults.DefaultPath);
    }

    // A robot made again in place of the shown one (the editor's accept gives the selection a new robot under its
    // new program without a tap) is shown and followed from then on.
    protected override void Update()
    {
        // The reference check limits the work to an actual replacement, so Refresh does not run
        // each frame. Requiring a followed robot leaves the first display to OnUnitSelected, and a
        // destroyed unit is never taken up.
        if (IsVisible && _selection.SelectedUnit is { IsDestroyed: false } unit && !ReferenceEquals(unit, _followed) && _followed is not null)
        {
            Refresh(unit);
            Follow(unit);
        }
    }

    private void OnUnitSelected(Vector3 position, PlayerUnit? unit)
    {
        // UnitActionPanel listens to the same event and accepts it only in defence, so the two
        // panels split the phases between them.
        if (_battleState.IsDefence || unit is null)
            return;
        _soundService.PlayShotSound(SoundsID.UnitSelect);
        Refresh(unit);
        Follow(unit);
        Show();
    }

    private void OnUnitUnselected(PlayerUnit? unit)
    {
        // Following ends only if the unselected unit is the followed one; an event about another
        // unit leaves the subscription alone. The panel is hidden in either case, unless defence
        // is on.
        if (unit is not null && unit == _followed)
            Follow(null);
        HideInPlacement();
    }

    private void HideInPlacement()
    {
        // In defence nothing is touched, neither the panel nor the grid and its highlights.
        if (_battleState.IsDefence)
            return;
        Hide();
        _levelGrid.Hide();
        _gridHUD.HideHighlight();
        _gridHUD.HideDistanceHighlight(false);
    }

    private void OnSell()
    {
        // The unit is held in a local because the sale may change the selection before the steps
        // below run.
        if (_selection.SelectedUnit is not { } unit)
            return;
        _sell.Sell(unit);
        _soundService.PlayShotSound(SoundsID.UnitSell);
        Hide();
        _levelGrid.Hide();
        _gridHUD.HideHighlight();
    }

    private void OnUpgrade()
    {
        if (_selection.SelectedUnit is not { } unit)
            return;
        if (_upgrade.TryUpgradeWithSelect(unit))
            _soundService.PlayShotSound(SoundsID.LevelUp);
        // The selection is read again because the upgrade may have put another unit in place of
        // the one clicked. Refresh also runs after a refused upgrade, so the price and the
        // button's state are brought up to date.
        if (_selection.SelectedUnit is { } current)
            Refresh(current);
    }

    // When the editor step answers false (refused), the editor opens at once; steps 11 to 13 count as finished either way.
    private void OnOpenEditor()
    {
        _soundService.PlayShotSound(SoundsID.UIButtonClick);
        if (!_tutorial.IsCompleted(ETutorialStep.Programming))
        {
            // OpenEditor is passed as the callback, so when the step is shown this method must not
            // open the editor itself; the answer is kept until the three steps are finished and
            // only then checked.
            var shown = _tutorial.TryShow(ETutorialStep.Programming, 0f, null, OpenEditor);
            _tutorial.FinishStep(ETutorialStep.ProgrammingSelectUnit);
            _tutorial.FinishStep(ETutorialStep.ProgrammingThisIsEditor);
            _tutorial.FinishStep(ETutorialStep.ProgrammingEditorInstruction);
            if (!shown)
                OpenEditor();
            return;
        }
        // With the programming step already completed, the editor opens first and its instruction
        // is requested afterwards, if still outstanding.
        OpenEditor();
        if (!_tutorial.IsCompleted(ETutorialStep.ProgrammingEditorInstruction))
            _tutorial.TryShow(ETutorialStep.ProgrammingEditorInstruction, 0f);
    }

    private void OpenEditor() => _windowsService.Open<WindowBehaviourEditor>();

    private void OnChooseProgram()
    {
        if (_selection.SelectedUnit is not { } unit)
            return;
        // The model carries whichever callback the field holds now: UpdateBehaviour while
        // subscribed, DoNothing otherwise. An empty SelectedSavePath stands for a unit without a
        // Robot or without a path.
        _panelsService.Show<DefaultSchemePanel, DefaultSchemePanel.OpenModel>(new DefaultSchemePanel.OpenModel
        {
            UnitType = unit.Type,
            OnDefaultUpdate = _onBehaviourUpdate,
            SelectedSavePath = unit.Robot?.SavePath ?? "",
        });
    }

    private void Follow(PlayerUnit? unit)
    {
        // Detaching comes before attaching, so following the same robot twice still leaves one
        // handler. Null only detaches.
        if (_followed?.Robot is { } old)
            old.OnHsmChanged -= OnHsmChanged;
        _followed = unit;
        if (unit?.Robot is { } robot)
            robot.OnHsmChanged += OnHsmChanged;
    }

    private void OnHsmChanged(string? name) => SetText(BehaviourName, name ?? "");

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        // Only the alpha changes; the graphic's present colour is read and written back, so its
        // tint survives.
        if (graphic is not null)
            graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
