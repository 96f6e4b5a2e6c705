using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime;

/// <summary>
/// The test field's settings panel, shown while the enemies' grid is the active one: the first sub-wave's endless
/// switch and its spawn delay, and the selected placed enemy's name and health with a button that deletes it.
/// </summary>
/// <remarks>
/// Subscribed in <see cref="Construct"/>, unsubscribed when destroyed. A wave without sub-waves leaves the wave part as
/// it is, and its controls change nothing.
/// </remarks>
public sealed class PolygonEnemySettingsPanel : Component
{
    public const string DelayFormat = "{0}/{1}";

    private EnemyUnitPlacement? _placement;
    private IWaveController? _waveController;
    private ITranslator _translator = null!;
    private GridHUDSwitch _gridHUDSwitch = null!;
    private IBattle _battle = null!;

    /// <summary>The selected enemy's part; set by the template.</summary>
    public GameObject? UnitSettingsPanel { get; set; }

    public Label? UnitNameText { get; set; }

    public Label? UnitHPText { get; set; }

    /// <summary>The delay's slider and text, shown only while the sub-wave is endless; set by the template.</summary>
    public GameObject? DelayControlPanel { get; set; }

    public Slider? SpawnDelaySlider { get; set; }

    public Label? SpawnDelayText { get; set; }

    public TumblerToggle? SubwaveInfinityToggle { get; set; }

    public void Construct(EnemyUnitPlacement placement, IWaveController waveController, ITranslator translator, GridHUDSwitch gridHUDSwitch,
        IBattle battle)
    {
        _placement = placement;
        _waveController = waveController;
        _translator = translator;
        _gridHUDSwitch = gridHUDSwitch;
        _battle = battle;
        _placement.OnEnemyUnitSelected += RefreshUnit;
        _battle.BattleSetupCompleted += RefreshAll;
        _gridHUDSwitch.OnSwitch += SetVisible;
        SpawnDelaySlider?.OnValueChanged.AddListener(SetSubwaveSpawnDelay);
        SubwaveInfinityToggle?.OnValueChanged.AddListener(ToggleSubwaveInfinity);
        SetVisible(_gridHUDSwitch.IsPlayerUnitMagazine);
    }

    /// <summary>The first sub-wave's delay becomes the value, truncated to whole seconds.</summary>
    public void SetSubwaveSpawnDelay(float value)
    {
        if (FirstSubWave() is not { } subWave)
            return;
        subWave.TimeToNextSubWave = MathF.Truncate(value);
        RefreshWave();
    }

    public void ToggleSubwaveInfinity(bool isInfinite)
    {
        if (FirstSubWave() is not { } subWave)
            return;
        subWave.IsInfinite = isInfinite;
        RefreshWave();
    }

    /// <summary>Deletes the selected placed enemy; nothing without one.</summary>
    public void DeleteEnemy()
    {
        if (_placement?.LastSelectedUnit is not { } selected)
            return;
        _placement.DeletePreview(selected);
        RefreshUnit();
    }

    protected override void OnDestroy()
    {
        if (_placement is null)
            return;
        _placement.OnEnemyUnitSelected -= RefreshUnit;
        _battle.BattleSetupCompleted -= RefreshAll;
        _gridHUDSwitch.OnSwitch -= SetVisible;
        SpawnDelaySlider?.OnValueChanged.RemoveListener(SetSubwaveSpawnDelay);
        SubwaveInfinityToggle?.OnValueChanged.RemoveListener(ToggleSubwaveInfinity);
    }

    private void SetVisible(bool isPlayerUnitMagazine)
    {
        GameObject.SetActive(!isPlayerUnitMagazine);
        RefreshAll();
    }

    private void RefreshAll()
    {
        RefreshWave();
        RefreshUnit();
    }

    private void RefreshWave()
    {
        if (FirstSubWave() is not { } subWave)
            return;
        SubwaveInfinityToggle?.SetIsOnWithoutNotify(subWave.IsInfinite);
        DelayControlPanel?.SetActive(subWave.IsInfinite);
        var delay = (int)MathF.Truncate(subWave.TimeToNextSubWave);
        SpawnDelaySlider?.SetValueWithoutNotify(delay);
        if (SpawnDelayText is not null)
        {
            var max = SpawnDelaySlider?.MaxValue ?? 0f;
            SpawnDelayText.Text = string.Format(CultureInfo.InvariantCulture, DelayFormat, delay, (int)MathF.Truncate(max));
        }
    }

    private void RefreshUnit()
    {
        var pair = _placement?.GetCurrentPreviewConfig();
        var show = pair is not null && GameObject.ActiveInHierarchy;
        UnitSettingsPanel?.SetActive(show);
        if (!show || pair is null)
            return;
        if (UnitNameText is not null)
            UnitNameText.Text = _translator.GetEnemyName(pair.Name);
        if (UnitHPText is not null)
            UnitHPText.Text = ((int)MathF.Truncate(pair.Config.MaxHP)).ToString(CultureInfo.InvariantCulture);
    }

    private SubWaveInfo? FirstSubWave() => _waveController?.WaveInfo.SubWaveList is { Count: > 0 } list ? list[0] : null;
}
