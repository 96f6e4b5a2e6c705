using System.Collections;
using Kestum.WindowsService;
using Sorvik.Engine.Input;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The start/pause toggle: switched on in placement it starts the next wave, switched off during a wave it pauses
/// the battle, on again it resumes. It offers the wave tutorial steps, and before the second wave an idle hint after
/// <see cref="TutorialSettings.NoActionPeriod"/> seconds of game time without a touch.
/// </summary>
/// <remarks>Any wave change switches it off without side effects.</remarks>
public sealed class StartWaveToggle : Component
{
    private const float UpgradeStepDelay = 1f;

    private TutorialSettings _settings = null!;
    private IBattle _battle = null!;
    private ITranslator _translator = null!;
    private IWaveController _waveController = null!;
    private EnemySpawner? _enemySpawner;
    private ITutorialController _tutorial = null!;
    private IWindowsService _windowsService = null!;
    private UnitPlacement _unitPlacement = null!;
    private ISoundService _soundService = null!;
    private Action<bool>? _onSwitched;
    private bool _isSecondWaveTutorialShowed;
    private double _lastPressTime;

    public Toggle? Toggle { get; set; }

    public GameplayHUDTopNotification? TopNotification { get; set; }

    /// <summary>Says what a press does now: start the wave, pause it or continue it.</summary>
    public Label? Caption { get; set; }

    public void Construct(TutorialSettings settings, IBattle battle, ITranslator translator, IWaveController waveController,
        EnemySpawner enemySpawner, ITutorialController tutorial, IWindowsService windowsService, UnitPlacement unitPlacement,
        ISoundService soundService)
    {
        _settings = settings;
        _battle = battle;
        _translator = translator;
        _waveController = waveController;
        _enemySpawner = enemySpawner;
        _tutorial = tutorial;
        _windowsService = windowsService;
        _unitPlacement = unitPlacement;
        _soundService = soundService;
    }

    public void OnToggleSwitched(bool isOn)
    {
        _soundService.PlayShotSound(SoundsID.UIButtonClick);
        var paused = _battle.IsPause;
        if (isOn && !paused)
        {
            StartWave();
        }
        else if (isOn)
        {
            _battle.ContinueBattle();
        }
        else if (!paused)
        {
            TopNotification?.SetActive(_translator.Get(HUDTextKeys.WavePause));
            _battle.PauseBattle();
        }
    }

    /// <summary>The spawner's wave change: off without raising the value change, the upgrade step on the last wave.</summary>
    public void OnWaveComplete()
    {
        Toggle?.SetIsOnWithoutNotify(false);
        if (_waveController.IsLast && !_tutorial.IsCompleted(ETutorialStep.UnitUpgrade))
            StartRoutine(ShowUpgradeStep());
        _lastPressTime = Host.Time.GameTime;
    }

    // The upgrade step asks for placement before the last wave: a moment later, and only if the battle is still there
    // (the last wave may have been won meanwhile, and the step must not cover the result window).
    private IEnumerator ShowUpgradeStep()
    {
        yield return new WaitForSeconds(UpgradeStepDelay);
        if (_battle.IsDefence || _battle.IsGameOver)
            yield break;
        _tutorial.TryShow(ETutorialStep.UnitUpgrade, 0f, null, () => _lastPressTime = Host.Time.GameTime);
    }

    protected override void Start()
    {
        _onSwitched = OnToggleSwitched;
        Toggle?.OnValueChanged.AddListener(_onSwitched);
        if (_enemySpawner is not null)
            _enemySpawner.WaveUpdated += OnWaveComplete;
    }

    protected override void Update()
    {
        UpdateCaption();
        if (_isSecondWaveTutorialShowed)
            return;
        if (_tutorial.IsCompleted(ETutorialStep.SecondWave))
        {
            _isSecondWaveTutorialShowed = true;
            return;
        }
        if (_battle.IsDefence)
            return;
        var now = Host.Time.GameTime;
        var input = Host.Input;
        if (input.TouchCount > 0 || input.WasButtonPressed(PointerButton.Primary))
            _lastPressTime = now;
        if (_windowsService.IsCurrent<WindowBehaviourEditor>() || _windowsService.IsCurrent<MenuWindow>())
            return;
        if (now - _lastPressTime < _settings.NoActionPeriod || _waveController.Wave != 1)
            return;
        _tutorial.TryShow(ETutorialStep.SecondWave, 0f);
        _isSecondWaveTutorialShowed = true;
    }

    protected override void OnDestroy()
    {
        if (_onSwitched is not null)
            Toggle?.OnValueChanged.RemoveListener(_onSwitched);
        if (_enemySpawner is not null)
            _enemySpawner.WaveUpdated -= OnWaveComplete;
    }

    private void UpdateCaption()
    {
        if (Caption is null || Toggle is null)
            return;
        Caption.Text = _translator.Get(Toggle.IsOn ? HUDTextKeys.PauseWave : _battle.IsPause ? HUDTextKeys.ContinueWave : HUDTextKeys.StartWave);
    }

    private void StartWave()
    {
        _unitPlacement.StopPlacement();
        if (_waveController.Wave == 1 && !_tutorial.IsCompleted(ETutorialStep.SecondWave))
        {
            _isSecondWaveTutorialShowed = true;
            if (_tutorial.TryShow(ETutorialStep.SecondWave, 0f, null, StartNextWave))
                return;
        }
        StartNextWave();
        if (_waveController.IsFirst && !_tutorial.IsCompleted(ETutorialStep.FirstWave))
        {
            if (!_tutorial.IsCompleted(ETutorialStep.UnitPurchasing))
                _tutorial.FinishStep(ETutorialStep.UnitPurchasing);
            _tutorial.TryShow(ETutorialStep.FirstWave, 1f, _battle.PauseBattle, _battle.ContinueBattle);
        }
        if (_waveController.Wave == 3 && !_tutorial.IsCompleted(ETutorialStep.AbilityReady))
            _tutorial.TryShow(ETutorialStep.AbilityReady, 3f, _battle.PauseBattle, _battle.ContinueBattle);
    }

    private void StartNextWave()
    {
        TopNotification?.SetActive(_translator.Get(HUDTextKeys.WaveStart));
        _battle.StartNextWave();
    }
}
