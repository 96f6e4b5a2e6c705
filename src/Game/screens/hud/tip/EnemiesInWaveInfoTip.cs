/*
 * Fills and shows a tip with the current wave's number, its enemy total and one line per enemy
 * kind. Show fills the content before making it visible; Hide, called by the blocker button and by
 * the spawner's wave events, conceals the tip and its lines. Lines are kept and reused between
 * showings. Construct has to run before Start, which subscribes to the spawner only if it is
 * already set.
 */
using System.Globalization;
using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The tip that lists the current wave's enemies by name with their numbers; a press behind it closes it.</summary>
public sealed class EnemiesInWaveInfoTip : Component
{
    /// <summary>
    /// Grows to the largest number of kinds shown so far and never shrinks; unused lines are only
    /// deactivated.
    /// </summary>
    private readonly List<EnemyWaveElementInfo> _enemyInfoElements = new(3);
    private SavesService _savesService = null!;
    private ITranslator? _translator;
    private EnemySpawner? _enemySpawner;
    private IIconsProvider _iconsProvider = null!;
    private ISoundService? _soundService;

    public CanvasGroup? CanvasGroup { get; set; }

    public Label? TextEnemiesCount { get; set; }

    public Label? TextWaveNumber { get; set; }

    public GameObject? SpawnParent { get; set; }

    /// <summary>Makes a line under the parent.</summary>
    public Func<GameObject, EnemyWaveElementInfo>? InfoTemplate { get; set; }

    public Button? BlockerButton { get; set; }

    /// <summary>
    /// Includes the deactivated lines, so the count can exceed the number of kinds on display.
    /// </summary>
    public IReadOnlyList<EnemyWaveElementInfo> Lines => _enemyInfoElements;

    /// <summary>
    /// Follows the alpha that SetVisible writes, and is false without a CanvasGroup.
    /// </summary>
    public bool IsShown => CanvasGroup is { Alpha: > 0f };

    public void Construct(SavesService savesService, ITranslator translator, EnemySpawner enemySpawner, IIconsProvider iconsProvider,
        ISoundService soundService)
    {
        _savesService = savesService;
        _translator = translator;
        _enemySpawner = enemySpawner;
        _iconsProvider = iconsProvider;
        _soundService = soundService;
    }

    public void Show()
    {
        _soundService?.PlayShotSound(SoundsID.UIButtonHover);
        Fill();
        SetVisible(true);
    }

    public void Hide()
    {
        SetVisible(false);
        foreach (var line in _enemyInfoElements)
            line.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        BlockerButton?.OnClick.AddListener(Hide);
        if (_enemySpawner is not null)
        {
            // The content describes one wave and is not refreshed while open, so the tip closes
            // when that wave ends.
            _enemySpawner.WaveCompleted += Hide;
            _enemySpawner.OnWavesCompleted += Hide;
        }
        Hide();
    }

    protected override void OnDestroy()
    {
        BlockerButton?.OnClick.RemoveListener(Hide);
        if (_enemySpawner is not null)
        {
            _enemySpawner.WaveCompleted -= Hide;
            _enemySpawner.OnWavesCompleted -= Hide;
        }
    }

    private void Fill()
    {
        if (_enemySpawner is null || _translator is null)
            return;
        var count = _enemySpawner.GetEnemiesCountInCurrentWave();
        // Only a count of exactly 1 takes the singular word; 0 takes the plural.
        SetText(TextEnemiesCount, string.Format(CultureInfo.InvariantCulture, "{0} {1}", count,
            _translator.Get(count == 1 ? HUDTextKeys.Enemy : HUDTextKeys.Enemies)));
        // The saved number counts from 0, so 4 is shown as 5. A negative number leaves the label's
        // text as it was.
        var wave = _savesService.GameInfo.LastWaveNumber;
        if (wave >= 0)
            SetText(TextWaveNumber, string.Format(CultureInfo.InvariantCulture, "{0} {1}", wave + 1, _translator.Get(HUDTextKeys.Wave)));
        // Clears leftovers first: after a wave of five kinds, a wave of two reactivates two lines
        // and the other three stay hidden.
        foreach (var line in _enemyInfoElements)
            line.GameObject.SetActive(false);
        var index = 0;
        foreach (var (name, number) in _enemySpawner.DistinctEnemiesCountInWave)
        {
            // Takes an existing line while there is one and makes a new one after that. Without a
            // template or parent the list simply ends here.
            var line = index < _enemyInfoElements.Count ? _enemyInfoElements[index] : MakeLine();
            if (line is null)
                return;
            line.GameObject.SetActive(true);
            // Icons are looked up by the enemy's name as text; when none is found, Display
            // receives null and hides the image.
            _iconsProvider.TryGet(name.ToString(), out var icon);
            line.Display(_translator.Get(TranslationKeys.Enemy(name)), number.ToString(CultureInfo.InvariantCulture), icon?.ToSprite(name.ToString()));
            index++;
        }
    }

    private EnemyWaveElementInfo? MakeLine()
    {
        if (InfoTemplate is null || SpawnParent is null)
            return null;
        var line = InfoTemplate(SpawnParent);
        _enemyInfoElements.Add(line);
        return line;
    }

    private void SetVisible(bool visible)
    {
        if (CanvasGroup is not null)
        {
            // Alpha alone would leave an invisible tip still catching presses, so interaction and
            // raycasts are switched with it.
            CanvasGroup.Alpha = visible ? 1f : 0f;
            CanvasGroup.Interactable = visible;
            CanvasGroup.BlocksRaycasts = visible;
        }
        BlockerButton?.GameObject.SetActive(visible);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
