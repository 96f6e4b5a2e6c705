/*
 * Shows the state of a battle and turns its events into texts, tutorial offers and windows.
 * Services arrive through Construct, which has to run before Initialize. Initialize finds the
 * player base and attaches the handlers, storing a removal for each, and OnDestroy runs those
 * removals. Handlers redraw a single text or go through Refresh, which reads the current values
 * from the services. The state held between events is small: the _wavesCompleted flag, which
 * decides how enemies are counted, and the sorting order saved while a tutorial step lifts the
 * selection panel.
 */
using System.Globalization;
using Kestum.LogService;
using Kestum.WindowsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;
using Log = Kestum.LogService.LogService;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The battle HUD at the root of the HUD template: base health, honey, wave, level, the wave's honey bonus and the
/// enemies left, the previous-wave and menu buttons, the top banner and the selected-unit panel. It offers tutorial
/// steps on game events, hides while the program editor is open and leads to the result window at the battle's end.
/// </summary>
/// <remarks>
/// <see cref="Initialize"/> wires it once per level, before the battle's set-up; destroying the HUD with the scene
/// removes every one of those subscriptions. All handlers run on the frame loop.
/// </remarks>
public sealed partial class GameplayHUD : Component
{
    public const string NoPlayerBase = "The level has no player base: the HUD shows no base health.";

    private const string Format2 = "{0} {1}";
    private const string WaveOfFormat = "{0} {1}/{2}";
    private const string BonusFormat = "+{0}";

    /// <summary>
    /// Filled by Subscribe alone, so a handler attached without it would outlive the HUD.
    /// </summary>
    private readonly List<Action> _unsubscribe = new();
    private SavesService _savesService = null!;
    private UnitPlacement _unitPlacement = null!;
    private IWaveController _waveController = null!;
    private IWaveRewardService _waveRewardService = null!;
    private IBattle _battle = null!;
    // The battle's two hooks for the base-damage tip, made once rather than at every hit.
    private Action _pauseBattle = null!;
    private Action _continueBattle = null!;
    private EnemySpawner _enemySpawner = null!;
    private IWindowsService _windowsService = null!;
    private ITutorialController _tutorial = null!;
    private IUnitSelectionController _selection = null!;
    private ITranslator _translator = null!;
    private ISoundService _soundService = null!;
    private ICharacterFactory _characterFactory = null!;
    private IBackendSavePreparingToSendService _backendSave = null!;
    private IStaticDataService _staticData = null!;
    /// <summary>
    /// Stays null in a level without a base; the health text is then empty and the base's events
    /// are not wired.
    /// </summary>
    private PlayerBase? _playerBase;
    /// <summary>
    /// Meaningful only between RaiseSelectionPanel and RestoreSelectionPanel.
    /// </summary>
    private int _savedSortingOrder;
    private bool _initialized;
    /// <summary>
    /// True from the end of the last wave until a wave or level is set again; while it is true the
    /// enemies text shows 0.
    /// </summary>
    private bool _wavesCompleted;

    /// <summary>The HUD's own canvas; off while the program editor is open.</summary>
    public Canvas? HudCanvas { get; set; }

    public Label? TextBaseHealth { get; set; }

    public Label? TextHoney { get; set; }

    public Label? TextWave { get; set; }

    public Label? TextLevel { get; set; }

    public Label? TextEnemiesCount { get; set; }

    public Label? TextWaveHoneyBonus { get; set; }

    public Button? PreviousWaveButton { get; set; }

    public Button? MenuButton { get; set; }

    public Button? OpenEnemiesInWaveTipButton { get; set; }

    public GameplayHUDTopNotification? TopNotification { get; set; }

    public SelectionUnitPanel? SelectionUnitPanel { get; set; }

    public UnitActionPanel? UnitActionPanel { get; set; }

    public EnemiesInWaveInfoTip? EnemiesInWaveInfoTip { get; set; }

    /// <summary>The unit shop of this HUD; set by the template.</summary>
    public UnitBuyPanel? UnitBuyPanel { get; set; }

    public StartWaveToggle? StartWaveToggle { get; set; }

    public GameSpeedButton? GameSpeedButton { get; set; }

    public GameplayHUDDebugPanel? DebugPanel { get; set; }

    /// <summary>The base whose health the HUD shows; the first in the scene, found by <see cref="Initialize"/>.</summary>
    public PlayerBase? PlayerBase => _playerBase;

    /// <summary>Wires the HUD to the level, once; a second call does nothing.</summary>
    public void Initialize()
    {
        if (_initialized)
            return;
        // Set before the wiring, so a call made while it is still running cannot subscribe twice.
        _initialized = true;
        // Looked up once: a base added to the scene later is not noticed.
        _playerBase = FindPlayerBase();
        if (_playerBase is null)
            Log.Log<GameplayHUD>(NoPlayerBase, LogLevel.Error);
        Listen(PreviousWaveButton, SetPreviousWave);
        // Held in a local so that the removal acts on this same window, without asking the service
        // again during teardown.
        var editor = _windowsService.Get<WindowBehaviourEditor>();
        Subscribe(() => editor.Closed += OnEditorClosed, () => editor.Closed -= OnEditorClosed);
        Subscribe(() => editor.Opened += OnEditorOpened, () => editor.Opened -= OnEditorOpened);
        var registry = _characterFactory.Registry;
        Subscribe(() => registry.OnEnemyUnitAdded += UpdateEnemiesLeft, () => registry.OnEnemyUnitAdded -= UpdateEnemiesLeft);
        Subscribe(() => registry.OnEnemyKilled += UpdateEnemiesLeft, () => registry.OnEnemyKilled -= UpdateEnemiesLeft);
        // The local copy is non-null for the compiler and is what the closures hold, so removal
        // reaches the same base.
        if (_playerBase is { } playerBase)
        {
            Subscribe(() => playerBase.OnHealthChanged += UpdateBaseHealth, () => playerBase.OnHealthChanged -= UpdateBaseHealth);
            Subscribe(() => playerBase.OnBaseDamaged += OnBaseDamaged, () => playerBase.OnBaseDamaged -= OnBaseDamaged);
        }
        // The removal needs the very object subscribed to, so it is captured here rather than read
        // from GameInfo again.
        var honey = _savesService.GameInfo.Honey;
        Subscribe(() => honey.OnAmountChanged += UpdateHoney, () => honey.OnAmountChanged -= UpdateHoney);
        Subscribe(() => _savesService.AfterLoad += UpdatePreviousWaveButton, () => _savesService.AfterLoad -= UpdatePreviousWaveButton);
        Subscribe(() => _enemySpawner.WaveCompleted += OnWaveCompleted, () => _enemySpawner.WaveCompleted -= OnWaveCompleted);
        // A new wave number and a new level number share one handler, as both end the completed
        // state and change most texts.
        Subscribe(() => _enemySpawner.WaveUpdated += OnWaveSet, () => _enemySpawner.WaveUpdated -= OnWaveSet);
        Subscribe(() => _enemySpawner.OnLevelNumberSet += OnWaveSet, () => _enemySpawner.OnLevelNumberSet -= OnWaveSet);
        Subscribe(() => _enemySpawner.OnWavesCompleted += OnWavesCompleted, () => _enemySpawner.OnWavesCompleted -= OnWavesCompleted);
        Subscribe(() => _unitPlacement.OnNewUnitPlaced += OnNewUnitPlaced, () => _unitPlacement.OnNewUnitPlaced -= OnNewUnitPlaced);
        // Initialize does not call Refresh itself: the texts are filled by events such as this
        // one, so the wiring has to be done before the set-up completes.
        Subscribe(() => _battle.BattleSetupCompleted += OnBattleSetupCompleted, () => _battle.BattleSetupCompleted -= OnBattleSetupCompleted);
        Subscribe(() => _battle.GameWin += OnGameWin, () => _battle.GameWin -= OnGameWin);
        Subscribe(() => _battle.GameLose += OnGameLose, () => _battle.GameLose -= OnGameLose);
        Subscribe(() => _battle.Changed += Refresh, () => _battle.Changed -= Refresh);
        Subscribe(() => _selection.UnitSelected += OnUnitSelected, () => _selection.UnitSelected -= OnUnitSelected);
        // Without the tip its button is left unwired, as there would be nothing to show.
        if (EnemiesInWaveInfoTip is { } tip)
            Listen(OpenEnemiesInWaveTipButton, tip.Show);
        Subscribe(() => _translator.LanguageChanged += Refresh, () => _translator.LanguageChanged -= Refresh);
        Listen(MenuButton, OpenMenu);
        UnitBuyPanel?.Show();
        TopNotification?.SetInactive();
    }

    /// <summary>Recomputes every text and the previous-wave button.</summary>
    public void Refresh()
    {
        UpdateBaseHealth();
        var gameInfo = _savesService.GameInfo;
        var wave = _translator.Get(HUDTextKeys.Wave);
        // Saved wave numbers count from zero and are shown from one: LastWaveNumber 4 of 10 waves
        // reads "5/10" after the translated word. An endless battle has its own counter and shows
        // no total.
        SetText(TextWave, _waveController.IsInfinite
            ? Format(Format2, wave, gameInfo.LastInfiniteWaveNumber + 1)
            : Format(WaveOfFormat, wave, gameInfo.LastWaveNumber + 1, _waveController.TotalWaves));
        UpdateHoney();
        UpdatePreviousWaveButton();
        // A negative level number has no name to look up, so the label keeps its text.
        var level = _savesService.PlayerInfo.LastLevelNumber;
        if (level >= 0)
            SetText(TextLevel, _translator.GetLevelName(level));
        SetText(TextWaveHoneyBonus, Format(BonusFormat, _waveRewardService.Honey));
        // In placement the wave to come, whole; while it is fought, what is left of it; once the last one is won, none.
        if (_battle.IsDefence || _wavesCompleted)
            UpdateEnemiesLeft();
        else
            SetText(TextEnemiesCount, Format(Format2, _translator.Get(HUDTextKeys.Enemies), _enemySpawner.GetEnemiesCountInCurrentWave()));
    }

    /// <summary>Kills every player unit; a button of the template.</summary>
    public void RemovePlayerUnits() => _battle.RemovePlayerUnits();

    /// <summary>Whether the previous-wave button may be pressed now: see the rules in <see cref="UpdatePreviousWaveButton"/>.</summary>
    public static bool IsPreviousWaveAvailable(int gameInfoCount, int gameInfoNumber, bool isDefence) =>
        gameInfoCount == 1 && !isDefence ? false
        : gameInfoNumber != 0 ? isDefence
        : true;

    /// <summary>
    /// Initialize and the handlers use these fields without null checks, so this has to run before
    /// either.
    /// </summary>
    public void Construct(SavesService savesService, UnitPlacement unitPlacement, IWaveController waveController,
        IWaveRewardService waveRewardService, IBattle battle, EnemySpawner enemySpawner, IWindowsService windowsService,
        ITutorialController tutorialController, IUnitSelectionController selection, ITranslator translator,
        ISoundService soundService, ICharacterFactory characterFactory, IBackendSavePreparingToSendService backendSave,
        IStaticDataService staticData)
    {
        _savesService = savesService;
        _unitPlacement = unitPlacement;
        _waveController = waveController;
        _waveRewardService = waveRewardService;
        _battle = battle;
        // Bound to this battle instance; replacing _battle alone would leave both hooks on the old
        // one.
        _pauseBattle = battle.PauseBattle;
        _continueBattle = battle.ContinueBattle;
        _enemySpawner = enemySpawner;
        _windowsService = windowsService;
        _tutorial = tutorialController;
        _selection = selection;
        _translator = translator;
        _soundService = soundService;
        _characterFactory = characterFactory;
        _backendSave = backendSave;
        _staticData = staticData;
    }

    protected override void OnDestroy()
    {
        // Runs in the order of subscription; the list is then emptied, so a second pass would
        // remove nothing.
        foreach (var remove in _unsubscribe)
            remove();
        _unsubscribe.Clear();
    }

    private void Subscribe(Action add, Action remove)
    {
        // The removal is recorded only after the add has succeeded, so a failed add leaves no
        // removal behind.
        add();
        _unsubscribe.Add(remove);
    }

    private void Listen(Button? button, Action listener)
    {
        // A template may lack the button; nothing is then attached or recorded.
        if (button is null)
            return;
        Subscribe(() => button.OnClick.AddListener(listener), () => button.OnClick.RemoveListener(listener));
    }

    private void SetPreviousWave()
    {
        _battle.StartPreviousWave();
        _soundService.PlayShotSound(SoundsID.SetPreviousWave);
    }

    private void OnEditorClosed()
    {
        // The pattern fails for a missing canvas and for a destroyed one, so an editor event
        // during the scene's teardown does nothing.
        if (HudCanvas is { IsDestroyed: false })
            HudCanvas.Enabled = true;
    }

    private void OnEditorOpened()
    {
        if (HudCanvas is { IsDestroyed: false })
            HudCanvas.Enabled = false;
    }

    /// <summary>
    /// With 12 enemies in the wave and 5 killed it shows 7. The floor of 0 covers a kill count
    /// above the wave's size, and a completed last wave shows 0 without asking the spawner.
    /// </summary>
    private void UpdateEnemiesLeft() => SetText(TextEnemiesCount, Format(Format2, _translator.Get(HUDTextKeys.Enemies),
        _wavesCompleted ? 0 : Math.Max(0, _enemySpawner.GetEnemiesCountInCurrentWave() - _characterFactory.Registry.KilledEnemiesCount)));

    private void OnWaveSet()
    {
        // Cleared before Refresh, which reads it to choose between the enemies left and the whole
        // wave.
        _wavesCompleted = false;
        Refresh();
    }

    private void OnWavesCompleted()
    {
        // Set first, because UpdateEnemiesLeft reads it.
        _wavesCompleted = true;
        UpdateEnemiesLeft();
    }

    private void UpdateBaseHealth() =>
        SetText(TextBaseHealth, _playerBase is null ? "" : _playerBase.BaseHealth.ToString(CultureInfo.InvariantCulture));

    private void UpdateHoney() => SetText(TextHoney, _savesService.GameInfo.Honey.Amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// With one snapshot, never in placement; with an older snapshot in use, only in defence (the battle restarts the
    /// running wave); otherwise always.
    /// </summary>
    private void UpdatePreviousWaveButton()
    {
        if (PreviousWaveButton is null)
            return;
        var info = _savesService.PlayerInfo;
        // With one snapshot and number 0 the button is off in placement and on in defence. With
        // three snapshots, number 0 is on in both, while number 2 is on only in defence.
        PreviousWaveButton.Interactable = IsPreviousWaveAvailable(info.GameInfoCount, info.GameInfoNumber, _battle.IsDefence);
    }

    private void OnWaveCompleted()
    {
        TopNotification?.SetActive(_translator.Get(HUDTextKeys.WaveFinish));
        // The banner shows after every completed wave; the step is offered only when the
        // controller's wave is 3.
        if (_waveController.Wave == 3)
            Offer(ETutorialStep.WellDone, 0.5f);
    }

    private void OnBaseDamaged()
    {
        // The hooks go with the step, so the battle is paused only if the step is shown, not at
        // every hit.
        Offer(ETutorialStep.BaseDamaged, 0.25f, _pauseBattle, _continueBattle);
        // Read again at each hit, whether or not the step is offered; apart from this only Refresh
        // updates the bonus.
        SetText(TextWaveHoneyBonus, Format(BonusFormat, _waveRewardService.Honey));
    }

    private void OnNewUnitPlaced()
    {
        Offer(ETutorialStep.UnitPurchasing, 0.15f);
        if (_battle.LevelNumber == TutorialConstants.ProgrammingLevel && !_tutorial.IsCompleted(ETutorialStep.ProgrammingSelectUnit))
        {
            // The controller refuses a step while another is in progress, so Programming is
            // finished before the next one is tried.
            _tutorial.FinishStep(ETutorialStep.Programming);
            _tutorial.TryShow(ETutorialStep.ProgrammingSelectUnit, 0.15f);
        }
    }

    private void OnBattleSetupCompleted()
    {
        Offer(ETutorialStep.Basics, 0.25f);
        Refresh();
    }

    private void OnUnitSelected(System.Numerics.Vector3 position, PlayerUnit? unit)
    {
        // The editor step needs a selected unit, a level from ProgrammingLevel on, and placement:
        // in defence the selection offers nothing.
        if (unit is null || _battle.LevelNumber < TutorialConstants.ProgrammingLevel || _battle.IsDefence)
            return;
        Offer(ETutorialStep.ProgrammingThisIsEditor, 0.15f, RaiseSelectionPanel, RestoreSelectionPanel);
    }

    private void Offer(ETutorialStep step, float delay, Action? before = null, Action? after = null)
    {
        // A refusal is ignored: the step stays incomplete and is offered again at the next such
        // event. EndRoad, which must always reach a window, checks the result instead.
        if (!_tutorial.IsCompleted(step))
            _tutorial.TryShow(step, delay, before, after);
    }

    private void RaiseSelectionPanel()
    {
        if (SelectionUnitPanel?.Canvas is not { } canvas)
            return;
        // The canvas sorts on its own while the step runs, which puts the panel above the
        // tutorial's; its group is made non-interactable, so it can be seen but not used.
        canvas.OverrideSorting = true;
        if (SelectionUnitPanel.CanvasGroup is { } group)
            group.Interactable = false;
        // Has to be saved before the next line overwrites it.
        _savedSortingOrder = canvas.SortingOrder;
        canvas.SortingOrder = TutorialConstants.OrderAfterTutorialPanels;
    }

    private void RestoreSelectionPanel()
    {
        if (SelectionUnitPanel?.Canvas is not { } canvas)
            return;
        // Goes back to false and not to a remembered value, so the panel's canvas is expected not
        // to override sorting outside the step.
        canvas.OverrideSorting = false;
        if (SelectionUnitPanel.CanvasGroup is { } group)
            group.Interactable = true;
        // Relies on RaiseSelectionPanel having run first, since that is where the order was saved.
        canvas.SortingOrder = _savedSortingOrder;
    }

    private PlayerBase? FindPlayerBase()
    {
        var roots = new List<GameObject>();
        GameObject.Scene.GetRootObjects(roots);
        foreach (var root in roots)
        {
            // Inactive objects count too, so a base that is not switched on yet is found. Roots
            // are searched in the order the scene lists them and the first match ends the search.
            if (root.GetComponentInChildren<PlayerBase>(includeInactive: true) is { } found)
                return found;
        }
        return null;
    }

    private static void SetText(Label? label, string text)
    {
        // Labels are optional in the template; a missing one is skipped, so callers need no check.
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// The invariant culture keeps numbers alike in every language; only the words passed in are
    /// translated.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
