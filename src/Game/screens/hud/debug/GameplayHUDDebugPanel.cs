/*
 * Wires a set of debug buttons to the spawner, the battle and the saved honey. Construct has to
 * run before Start, which attaches the click listeners, subscribes to wave and battle state
 * changes, and brings the buttons up to date once by hand. After that the two events keep the wave
 * buttons' availability current, and OnDestroy undoes the listeners and both subscriptions.
 */
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Saves;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The HUD's debug panel of debug builds: kill every enemy or robot, move between waves, complete the running wave,
/// and add or spend fixed amounts of honey.
/// </summary>
public sealed class GameplayHUDDebugPanel : Component
{
    /// <summary>
    /// Keeps each button with the exact delegate attached to it: most listeners are lambdas, and
    /// removal needs the same instance, which could not be written out again later.
    /// </summary>
    private readonly List<(Button Button, Action Listener)> _listeners = new();
    private EnemySpawner? _enemySpawner;
    private IWaveController? _waveController;
    private IBattle _battle = null!;
    private BattleState? _battleState;
    private SavesService _savesService = null!;

    /// <summary>The whole debug area; deactivated after wiring.</summary>
    public GameObject? Holder { get; set; }

    public GameObject? Panel { get; set; }

    public Button? PanelShowButton { get; set; }

    public Button? KillAllEnemiesButton { get; set; }

    public Button? KillAllPlayerUnitsButton { get; set; }

    public Button? PreviousWaveButton { get; set; }

    public Button? NextWaveButton { get; set; }

    public Button? CompleteWaveButton { get; set; }

    public IList<uint> HoneyButtonsValues { get; } = new List<uint>();

    public IList<Button> PlusHoneyButtons { get; } = new List<Button>();

    public IList<Button> MinusHoneyButtons { get; } = new List<Button>();

    public void Construct(EnemySpawner enemySpawner, IWaveController waveController, IBattle battle, BattleState battleState,
        SavesService savesService)
    {
        _enemySpawner = enemySpawner;
        _waveController = waveController;
        _battle = battle;
        _battleState = battleState;
        _savesService = savesService;
    }

    /// <summary>
    /// Here Sell is the call that raises the honey, and Buy in SpendHoney is the one that lowers
    /// it.
    /// </summary>
    public void AddHoney(uint amount) => _savesService.GameInfo.Honey.Sell(amount);

    /// <summary>Spends the amount only when there is that much.</summary>
    public void SpendHoney(uint amount)
    {
        var honey = _savesService.GameInfo.Honey;
        if (honey.CanBuy(amount))
            honey.Buy(amount);
    }

    protected override void Start()
    {
        Listen(PanelShowButton, TogglePanel);
        Listen(KillAllEnemiesButton, () => _enemySpawner!.KillAllEnemies());
        Listen(KillAllPlayerUnitsButton, () => _battle.RemovePlayerUnits());
        Listen(PreviousWaveButton, () => _enemySpawner!.SetPreviousWave());
        Listen(NextWaveButton, () => _enemySpawner!.SetNextWave());
        Listen(CompleteWaveButton, () => _enemySpawner!.CompleteWave());
        // The three lists are matched by index, and a value without a plus or minus button at its
        // index is skipped for that list.
        for (var i = 0; i < HoneyButtonsValues.Count; i++)
        {
            // Declared inside the loop so that each lambda captures its own amount; capturing i
            // instead would make every click read the index left after the loop.
            var amount = HoneyButtonsValues[i];
            if (i < PlusHoneyButtons.Count)
                Listen(PlusHoneyButtons[i], () => AddHoney(amount));
            if (i < MinusHoneyButtons.Count)
                Listen(MinusHoneyButtons[i], () => SpendHoney(amount));
        }
        if (_enemySpawner is not null)
            _enemySpawner.WaveUpdated += RefreshWaveButtons;
        if (_battleState is not null)
            _battleState.StateChanged += RefreshCompleteButton;
        // The events report only later changes, so the starting availability is set here.
        RefreshWaveButtons();
        RefreshCompleteButton();
        // Flips the panel's initial state: one that starts active is closed, so the first press of
        // the show button opens it.
        TogglePanel();
        Holder?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        foreach (var (button, listener) in _listeners)
            button.OnClick.RemoveListener(listener);
        _listeners.Clear();
        if (_enemySpawner is not null)
            _enemySpawner.WaveUpdated -= RefreshWaveButtons;
        if (_battleState is not null)
            _battleState.StateChanged -= RefreshCompleteButton;
    }

    private void Listen(Button? button, Action listener)
    {
        if (button is null)
            return;
        button.OnClick.AddListener(listener);
        _listeners.Add((button, listener));
    }

    private void TogglePanel()
    {
        if (Panel is not null)
            Panel.SetActive(!Panel.ActiveSelf);
    }

    /// <summary>
    /// Blocks stepping past either end of the waves; when the current wave is both first and last,
    /// both buttons are disabled.
    /// </summary>
    private void RefreshWaveButtons()
    {
        if (_waveController is null)
            return;
        if (PreviousWaveButton is not null)
            PreviousWaveButton.Interactable = !_waveController.IsFirst;
        if (NextWaveButton is not null)
            NextWaveButton.Interactable = !_waveController.IsLast;
    }

    /// <summary>
    /// Completing a wave is offered only during defence, and each battle state change tests this
    /// again.
    /// </summary>
    private void RefreshCompleteButton()
    {
        if (CompleteWaveButton is not null && _battleState is not null)
            CompleteWaveButton.Interactable = _battleState.IsDefence;
    }
}
