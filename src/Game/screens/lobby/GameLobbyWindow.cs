/*
 * Runs the lobby window: which bear is shown, which levels can be clicked and what a level click
 * does to the saved game. Construct stores the services and creates the level buttons, so it must
 * come before Subscribe, which wires a listener to each of them. Open takes the save's level into
 * _lastSaveLevel and _hasUnfinishedSave, settles _bear and redraws the content. OnLevelClick then
 * compares that state with the clicked level and ends in a continued game, a new game or a
 * question to the player.
 */
using Kestum.AssetManagementService;
using Kestum.GameStateMachineService;
using Kestum.WindowsService;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Onboarding;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// The main menu's front door: the bears with their level, experience and ability cards, and the levels. A level
/// click continues the saved game, starts a new one, or first asks whether the saved game may go.
/// </summary>
/// <remarks>Opened without data by the main-menu state and by the settings window's back button.</remarks>
public sealed partial class GameLobbyWindow : Window<int>
{
    /// <summary>
    /// Filled from the bear service when the toggles are built and changed by the skin switch.
    /// </summary>
    private readonly Dictionary<BearID, BearGender> _genders = [];
    private readonly List<ButtonBearSelect> _buttonBearSelects = [];
    private readonly List<AbilityCardView> _abilityCards = [];
    private readonly List<AbilityCardView> _toolCards = [];
    /// <summary>
    /// Shared by the ability and tool rows; abilities take the lower indices.
    /// </summary>
    private readonly List<GameObject> _dividers = [];
    private BearID _bear = BearID.Beekeeper;
    /// <summary>
    /// The bear that the save or profile named at the last opening, which can differ from the bear
    /// on show.
    /// </summary>
    private BearID _openedWithBear;
    /// <summary>
    /// Needed because _openedWithBear starts at the enum's default value, which could equal the
    /// bear found at the first opening.
    /// </summary>
    private bool _wasOpened;
    /// <summary>
    /// A negative value means there is no game to continue.
    /// </summary>
    private int _lastSaveLevel = -1;
    private bool _hasUnfinishedSave;
    private bool _isButtonsInitialized;
    private IGameStateMachine _stateMachine = null!;
    private ITutorialController _tutorial = null!;
    private SavesService _saves = null!;
    private IBearService _bears = null!;
    private IAssetProvider _assets = null!;
    private IStaticDataService _staticData = null!;
    private IPanelsService _panels = null!;
    private ITranslator _translator = null!;
    private IAnalyticsController _analytics = null!;

    /// <summary>
    /// Exists as soon as the component does, so the template can fill it straight after adding the
    /// window.
    /// </summary>
    public LobbyLook Look { get; } = new();

    public BearID Bear => _bear;

    /// <summary>
    /// Falls back to Male for a bear with no entry, as before the toggles are built.
    /// </summary>
    public BearGender Gender => _genders.GetValueOrDefault(_bear, BearGender.Male);

    public IReadOnlyList<LevelButton> LevelButtons => Look.LevelButtons;

    public IReadOnlyList<AbilityCardView> AbilityCards => _abilityCards;

    public IReadOnlyList<AbilityCardView> ToolCards => _toolCards;

    public IReadOnlyList<GameObject> Dividers => _dividers;

    public IReadOnlyList<ButtonBearSelect> BearButtons => _buttonBearSelects;

    public override void Open()
    {
        // Runs at the first opening only. The toggles are marked for whatever _bear holds now, and
        // RefreshBears below corrects them once the bear is settled.
        if (!_isButtonsInitialized)
            InitializeBearsButtons();
        base.Open();
        var save = _saves.PlayerInfo;
        _lastSaveLevel = save.LastLevelNumber;
        _hasUnfinishedSave = _lastSaveLevel >= 0;
        // A return from the settings or another window of the menu keeps the bear the player chose meanwhile, unless
        // the bear the save or the profile names has changed since the last opening.
        var bear = _hasUnfinishedSave ? save.Bear : _bears.ProfileBear;
        // If the profile names bear A and the player picks B, a trip to the settings and back
        // finds A again, equal to _openedWithBear, so B stays. A save that now names C replaces
        // it.
        if (bear != _openedWithBear || !_wasOpened)
            _bear = bear;
        (_openedWithBear, _wasOpened) = (bear, true);
        // A level without an entry in UnlockedLevels counts as locked: with a list of one true
        // value, only level 0 is enabled.
        for (var i = 0; i < Look.LevelButtons.Count; i++)
            Look.LevelButtons[i].SetEnabled(i < save.UnlockedLevels.Count && save.UnlockedLevels[i]);
        RefreshBears();
        RefreshAbilities();
        RefreshTools();
        if (!_tutorial.IsCompleted(ETutorialStep.NotEnoughTime))
            _tutorial.TryShow(ETutorialStep.NotEnoughTime, 0.25f, null, () => _panels.Show<WelcomePanel>());
        // Index 1 is the second level; the count is tested first so that a shorter list is not
        // read past its end.
        if (save.UnlockedLevels.Count > 1 && save.UnlockedLevels[1] && !_tutorial.IsCompleted(ETutorialStep.TutorialCompleted))
            _tutorial.TryShow(ETutorialStep.TutorialCompleted, 0.25f);
        // Sent at every opening, as the analytics expect.
        _analytics.SendCustomEvent(AnalyticEventType.OpenBearSelectionWindow, true);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        // Comes before the listeners, which use these parts without null checks.
        RequireParts();
        Look.SelectLeftSkinButton.OnClick.AddListener(ToggleBearSkin);
        Look.SelectRightSkinButton.OnClick.AddListener(ToggleBearSkin);
        Look.StartGameButton.OnClick.AddListener(() => OnSwitchRightPanel(true));
        Look.ScreenBlocker.OnClick.AddListener(() => OnSwitchRightPanel(false));
        Look.SettingsButton.OnClick.AddListener(() => OpenWindow<SettingsWindow>());
        Look.EgeButton.OnClick.AddListener(() => OpenWindow<EGEWindow>());
        Look.DocumentationButton.OnClick.AddListener(() => OpenWindow<DocumentationWindow>());
        Look.QuitButton.OnClick.AddListener(Quit);
        for (var i = 0; i < Look.LevelButtons.Count; i++)
        {
            // A lambda captures the loop variable itself, which ends at the button count, so each
            // listener needs its own copy to report its level.
            var level = i;
            Look.LevelButtons[i].Button.OnClick.AddListener(() => OnLevelClick(level));
        }
        _translator.LanguageChanged += OnLanguageChanged;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        // Several of these listeners are lambdas with no stored reference, so they cannot be
        // removed one by one and the buttons are cleared whole.
        foreach (var button in new[] { Look.SelectLeftSkinButton, Look.SelectRightSkinButton, Look.StartGameButton, Look.ScreenBlocker,
                     Look.SettingsButton, Look.EgeButton, Look.DocumentationButton, Look.QuitButton })
        {
            button.OnClick.RemoveAllListeners();
        }
        foreach (var level in Look.LevelButtons)
            level.Button.OnClick.RemoveAllListeners();
        _translator.LanguageChanged -= OnLanguageChanged;
        foreach (var bear in _buttonBearSelects)
            bear.Unsubscribe();
    }

    /// <summary>A level click: continue the saved game, start anew, or ask first whenever the saved game would go.</summary>
    public void OnLevelClick(int level)
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        if (!_hasUnfinishedSave)
        {
            StartNewGame(level);
            return;
        }
        var save = _saves.PlayerInfo;
        // Only the saved bear on the saved level continues the game. IsNewGame is cleared before
        // the scene state is entered.
        if (save.Bear == _bear && _lastSaveLevel == level)
        {
            _saves.IsNewGame = false;
            _stateMachine.Enter<LoadSceneState, string, int>(_staticData.LevelsInfo[_lastSaveLevel].MainSceneName, _lastSaveLevel);
            return;
        }
        // A different level takes precedence over a different bear. With a save on level 2,
        // clicking level 3 asks about the reset even if the bear changed too; clicking level 2
        // with another bear names both bears.
        var title = _lastSaveLevel != level
            ? _translator.Get("YesNoPopUpPanel.ResetSave")
            : _translator.Get("YesNoPopUpPanel.ChangedBear")
                .Replace("{save_bear}", _translator.GetBear(save.Bear), StringComparison.Ordinal)
                .Replace("{new_bear}", _translator.GetBear(_bear), StringComparison.Ordinal);
        // The save stays untouched until the player agrees, as only the Yes callback calls
        // StartNewGame.
        _panels.Show<Panels.PanelYesNoPopUp, Panels.PanelYesNoPopUp.OpenModel>(
            new Panels.PanelYesNoPopUp.OpenModel { Title = title, IsBold = false, OnYesClick = () => StartNewGame(level) });
    }

    private void StartNewGame(int level)
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        // Reset comes first, so that the new-game flag and the bear are written to the state it
        // leaves behind; PlayerInfo is read afresh for that reason.
        _saves.Reset();
        _saves.IsNewGame = true;
        _saves.PlayerInfo.Bear = _bear;
        _tutorial.GetBear(Gender, _bear);
        _analytics.SendCustomEvent(AnalyticEventType.BearSelection,
            new CustomAnalyticsParameters().AddParameter("SelectedBear", _bear.ToString()), true);
        _analytics.SendCustomEvent(AnalyticEventType.StartLevel, new CustomAnalyticsParameters().AddParameter("Level", level), true);
        // Entered last, once the save holds the new bear and both analytics events have been sent.
        _stateMachine.Enter<LoadSceneState, string, int>(_staticData.LevelsInfo[level].MainSceneName, level);
    }

    private void OpenWindow<TWindow>() where TWindow : WindowBase
    {
        WindowsService.Open<TWindow>();
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
    }

    private void Quit()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        Host.Application.Quit();
    }

    /// <summary>
    /// Shows exactly one of the two right panels. The start button opens the levels, and a click on
    /// the blocker inside the levels panel brings the menu back.
    /// </summary>
    private void OnSwitchRightPanel(bool levels)
    {
        Look.RightPanelLevels.SetActive(levels);
        Look.RightPanelDefault.SetActive(!levels);
    }

    private void Construct(IGameStateMachine stateMachine, ITutorialController tutorial, SavesService saves, IBearService bears,
        IAssetProvider assets, IStaticDataService staticData, IPanelsService panels, ITranslator translator, IAnalyticsController analytics)
    {
        _stateMachine = stateMachine;
        _tutorial = tutorial;
        _saves = saves;
        _bears = bears;
        _assets = assets;
        _staticData = staticData;
        _panels = panels;
        _translator = translator;
        _analytics = analytics;
        // Has to follow the assignments, because it uses the assets, the static data and the
        // translator.
        CreateLevelButtons();
    }

    /// <summary>
    /// Covers parts that the window uses without null checks. A widget newly added to the look and
    /// used that way belongs in this list too.
    /// </summary>
    private void RequireParts()
    {
        this.Require(Look.LeftBearIcon);
        this.Require(Look.LeftBearName);
        this.Require(Look.LeftBearJob);
        this.Require(Look.BearLevelSlider);
        this.Require(Look.BearLevelNumber);
        this.Require(Look.BearLevelProgress);
        this.Require(Look.CurrentBearImage);
        this.Require(Look.SelectLeftSkinButton);
        this.Require(Look.SelectRightSkinButton);
        this.Require(Look.MainRect);
        this.Require(Look.AbilitiesContainer);
        this.Require(Look.ToolsTitle);
        this.Require(Look.ToolsContainer);
        this.Require(Look.RightPanelDefault);
        this.Require(Look.RightPanelLevels);
        this.Require(Look.ScreenBlocker);
        this.Require(Look.LevelButtonsContainer);
        this.Require(Look.SettingsButton);
        this.Require(Look.StartGameButton);
        this.Require(Look.EgeButton);
        this.Require(Look.DocumentationButton);
        this.Require(Look.QuitButton);
        this.Require(Look.BearButtonContainer);
    }
}
