using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Stand-in for the battle HUD's start-wave toggle: switched on in placement it starts the next wave, switched off
/// during a wave it pauses the battle and says so, switched on while paused it continues; every wave update resets it.
/// </summary>
public sealed class StandInStartWaveToggle : Component
{
    public const string WavePauseKey = "HUD.WavePause";

    private IBattle? _battle;
    private EnemySpawner? _enemySpawner;

    /// <summary>The toggle; set by the template.</summary>
    public Toggle? Toggle { get; set; }

    /// <summary>Shown while the toggle holds the wave paused; set by the template.</summary>
    public Label? PauseNotice { get; set; }

    /// <summary>The play sign, shown in placement and while paused; set by the template.</summary>
    public GameObject? PlayIcon { get; set; }

    /// <summary>The pause sign, shown while a wave runs; set by the template.</summary>
    public GameObject? PauseIcon { get; set; }

    public void Construct(EngineHost host, IBattle battle, EnemySpawner enemySpawner, ITranslator translator)
    {
        StandInNotice.Announce(host, typeof(StandInStartWaveToggle), "the start-wave toggle (a plain switch on the HUD)");
        _battle = battle;
        _enemySpawner = enemySpawner;
        if (PauseNotice is not null)
            PauseNotice.Text = translator.Get(WavePauseKey);
    }

    /// <summary>What a click on the toggle does, as the toggle's value changes to <paramref name="isOn"/>.</summary>
    public void OnSwitched(bool isOn)
    {
        if (_battle is null)
            return;
        if (isOn && _battle.IsPause)
            _battle.ContinueBattle();
        else if (isOn && !_battle.IsDefence)
            _battle.StartNextWave();
        else if (!isOn && _battle.IsDefence)
            _battle.PauseBattle();
        ShowState();
    }

    protected override void Awake()
    {
        Toggle?.OnValueChanged.AddListener(OnSwitched);
        if (_enemySpawner is not null)
            _enemySpawner.WaveUpdated += ResetToggle;
        if (_battle is not null)
            _battle.Changed += OnBattleChanged;
        ShowState();
    }

    protected override void OnDestroy()
    {
        Toggle?.OnValueChanged.RemoveListener(OnSwitched);
        if (_enemySpawner is not null)
            _enemySpawner.WaveUpdated -= ResetToggle;
        if (_battle is not null)
            _battle.Changed -= OnBattleChanged;
    }

    // A wave ended by a win, a loss or a restart leaves the toggle off, ready for the next.
    private void OnBattleChanged()
    {
        if (_battle is { IsDefence: false, IsPause: false })
            Toggle?.SetIsOnWithoutNotify(false);
        ShowState();
    }

    private void ResetToggle()
    {
        Toggle?.SetIsOnWithoutNotify(false);
        ShowState();
    }

    private void ShowState()
    {
        var running = Toggle?.IsOn == true && _battle is { IsDefence: true, IsPause: false };
        PlayIcon?.SetActive(!running);
        PauseIcon?.SetActive(running);
        PauseNotice?.GameObject.SetActive(_battle is { IsDefence: true, IsPause: true });
    }
}
