/*
 * Shows the outcome of a finished level and then sends the player to the main menu. Construct has
 * to run first, because Open and the click handlers use the services it stores. Open fills
 * everything once: the experience numbers, both lists from the same wave history and the bear
 * panel, and it starts on the game-experience tab. After that, a tab click only changes which list
 * is visible and redraws the bear panel; the lists are not worked out again.
 */
using System.Globalization;
using Kestum.GameStateMachineService;
using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>
/// The last screen of a level: the experience before and after it, the bear with its level and progress, and two
/// tabs of counters summed over every wave of the playthrough: the player's own (game experience) and the robots'
/// by program, shown with the Programmer (professional experience). Continue leads back to the main menu.
/// </summary>
public sealed class GameStatisticResultWindow : Window<GameStatisticResultWindow.OpenModel>
{
    public const string LevelWordKey = "Common.Level";

    private IBearService _bears = null!;
    private IIconsProvider _icons = null!;
    private SavesService _saves = null!;
    private ITranslator _translator = null!;
    private ISoundService _sound = null!;
    private ExperienceCalculator _experience = null!;
    private IWaveStatistics _waveStatistics = null!;
    private IGameStateMachine _gameStateMachine = null!;

    /// <summary>What the results road hands the window.</summary>
    public sealed class OpenModel
    {
        /// <summary>The match result was not a success: the connection warning shows.</summary>
        public bool ShowOfflineResults { get; init; }

        public int PreviousExp { get; init; }

        public int NewExp { get; init; }
    }

    /// <summary>
    /// The widgets are nullable and each use tests for null, so a layout may leave one out and the
    /// rest still fills in.
    /// </summary>
    public SwitchableButton? GameExperienceButton { get; set; }

    public SwitchableButton? ProfessionalExperienceButton { get; set; }

    public Button? ContinueButton { get; set; }

    public Image? BearIcon { get; set; }

    public Label? BearNameText { get; set; }

    public Label? BearLevelText { get; set; }

    /// <summary>The translation key of the level line's pattern: {0} the word for level, {1} the level.</summary>
    public string BearLevelTextPattern { get; set; } = "";

    public Slider? ExperienceSlider { get; set; }

    public Label? BearExperienceText { get; set; }

    public AlgorithmsScrollView? AlgorithmsScroll { get; set; }

    public GameExperienceScrollView? ExperienceScroll { get; set; }

    public GameObject? InternetConnectionWarningArea { get; set; }

    public Label? DifferenceExperienceCountText { get; set; }

    public Label? PreviousExperienceCountText { get; set; }

    public Label? NewExperienceCountText { get; set; }

    /// <summary>The bear the bear panel shows.</summary>
    public BearID ShownBear { get; private set; }

    /// <summary>
    /// The scroll views must already be assigned when this runs, because the translator is passed
    /// on to them here; a view assigned later would not get it from this method.
    /// </summary>
    public void Construct(IBearService bears, IIconsProvider icons, SavesService saves, ITranslator translator, ISoundService sound,
        ExperienceCalculator experience, IWaveStatistics waveStatistics, IGameStateMachine gameStateMachine)
    {
        _bears = bears;
        _icons = icons;
        _saves = saves;
        _translator = translator;
        _sound = sound;
        _experience = experience;
        _waveStatistics = waveStatistics;
        _gameStateMachine = gameStateMachine;
        AlgorithmsScroll?.SetTranslator(translator);
        ExperienceScroll?.SetTranslator(translator);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        if (GameExperienceButton is not null)
            GameExperienceButton.Clicked += OnGameExperienceClicked;
        if (ProfessionalExperienceButton is not null)
            ProfessionalExperienceButton.Clicked += OnProfessionalExperienceClicked;
        ContinueButton?.OnClick.AddListener(OnContinueClick);
    }

    /// <summary>
    /// Mirrors Subscribe handler for handler. The button properties must still hold the same
    /// buttons as they did then, or the earlier button keeps its handler.
    /// </summary>
    public override void Unsubscribe()
    {
        base.Unsubscribe();
        if (GameExperienceButton is not null)
            GameExperienceButton.Clicked -= OnGameExperienceClicked;
        if (ProfessionalExperienceButton is not null)
            ProfessionalExperienceButton.Clicked -= OnProfessionalExperienceClicked;
        ContinueButton?.OnClick.RemoveListener(OnContinueClick);
    }

    public override void Open()
    {
        base.Open();
        // Without open data the defaults apply: 0 before, 0 after and no warning.
        var data = OpenData ?? new OpenModel();
        InternetConnectionWarningArea?.SetActive(data.ShowOfflineResults);
        // With 120 before and 150 after this shows a green 30, without a plus sign; with equal
        // values it shows a grey 0.
        SetText(DifferenceExperienceCountText, GameStatisticsSummary.DifferenceText(data.PreviousExp, data.NewExp));
        SetText(PreviousExperienceCountText, data.PreviousExp.ToString(CultureInfo.InvariantCulture));
        SetText(NewExperienceCountText, data.NewExp.ToString(CultureInfo.InvariantCulture));
        var history = _waveStatistics.History;
        // Both lists pass isOnline as false whatever ShowOfflineResults says; that flag drives
        // only the warning area.
        AlgorithmsScroll?.Display(GameStatisticsSummary.GroupByProgram(history), isOnline: false);
        ExperienceScroll?.Display(GameStatisticsSummary.SumPlayerStats(history), isOnline: false);
        DisplayBearInfo(_saves.PlayerInfo.Bear);
        ShowTab(professional: false);
    }

    public void OnGameExperienceClicked()
    {
        _sound.PlayShotSound(SoundsID.UIButtonClick);
        ShowTab(professional: false);
        // The panel may still show the Programmer from the other tab, so the player's bear is read
        // from the save again.
        DisplayBearInfo(_saves.PlayerInfo.Bear);
    }

    public void OnProfessionalExperienceClicked()
    {
        _sound.PlayShotSound(SoundsID.UIButtonClick);
        ShowTab(professional: true);
        DisplayBearInfo(BearID.Programmer);
    }

    /// <summary>
    /// Sets both buttons and both lists on each call, so the result does not depend on which tab
    /// was shown before, and exactly one list is left active.
    /// </summary>
    private void ShowTab(bool professional)
    {
        if (professional)
        {
            GameExperienceButton?.ShowReleaseView();
            ProfessionalExperienceButton?.ShowClickedView();
        }
        else
        {
            GameExperienceButton?.ShowClickedView();
            ProfessionalExperienceButton?.ShowReleaseView();
        }
        ExperienceScroll?.GameObject.SetActive(!professional);
        AlgorithmsScroll?.GameObject.SetActive(professional);
    }

    private void DisplayBearInfo(BearID bear)
    {
        ShownBear = bear;
        var gender = _bears.GetGender(bear);
        var info = _bears.GetInfo(bear);
        var translator = _translator;
        SetText(BearNameText, translator.GetBear(bear));
        if (BearIcon is not null)
            BearIcon.Sprite = _icons.GetBear(bear, gender);
        // The pattern is itself a translation and is looked up before it is filled. A translated
        // pattern with a placeholder above {1} or a stray brace would make Format throw.
        SetText(BearLevelText, string.Format(CultureInfo.InvariantCulture, translator.Get(BearLevelTextPattern), translator.Get(LevelWordKey),
            info.Level));
        // With 30 experience and 120 needed, the bar stands at 0.25 and the text reads 30/120.
        // With 0 needed, the same 30 gives a full bar and the text 30/0.
        var needed = _experience.GetExpForNextLevel(bear, info.Level);
        if (ExperienceSlider is not null)
            ExperienceSlider.Value = GameStatisticsSummary.Progress(info.Experience, needed);
        SetText(BearExperienceText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", info.Experience, needed));
    }

    private void OnContinueClick()
    {
        _sound.PlayShotSound(SoundsID.UIButtonClick);
        Close();
        _gameStateMachine.Enter<LoadSceneState, string, int>(AssetName.Scene.MainMenu, 0);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
