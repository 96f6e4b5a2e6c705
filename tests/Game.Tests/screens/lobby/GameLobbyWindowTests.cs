/*
 * Tests the lobby window of the main menu: what a level click leads to, how many ability cards and
 * level buttons appear, and how levels and progress are written. The constructor runs the game
 * into the menu and ends the tutorial there before it fetches the window. OpenWithSave prepares
 * the saved game and the chosen bear, and Outcome reduces the state after a click to a short text
 * for comparison. Some tests call the formatting helpers directly and need no opened window.
 */
using Kestum.WindowsService;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.Lobby;

public sealed class GameLobbyWindowTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly GameLobbyWindow _lobby;
    private readonly SavesService _saves;

    public GameLobbyWindowTests()
    {
        _run.RunUntilIn<MainMenuState>();
        var menu = _run.ActiveScene.Container!;
        ((IGameLeaveListener)menu.Resolve<ITutorialController>()).OnGameLeave();
        _lobby = menu.Resolve<IWindowsService>().Get<GameLobbyWindow>();
        _saves = _run.Project.Resolve<SavesService>();
    }

    private IPanelsService Panels => _run.ActiveScene.Container!.Resolve<IPanelsService>();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The saved bear is always the Programmer, so the shown bear alone decides whether it differs.
    /// With level 1 saved, a click on 1 with the Programmer continues, a click on 0 asks about the
    /// reset, and the Constructor brings the question about the changed bear.
    /// </summary>
    public static TheoryData<string, int, BearID, int, string> Clicks => new()
    {
        // situation, saved level (-1: none), bear shown, level clicked, outcome
        { "no game", -1, BearID.Beekeeper, 0, "new game" },
        { "same level and bear", 1, BearID.Programmer, 1, "continue" },
        { "other level", 1, BearID.Programmer, 0, "ask: YesNoPopUpPanel.ResetSave" },
        { "other bear", 1, BearID.Constructor, 1, "ask: changed Programmer Constructor" },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void ALevelClick_StartsContinuesOrAsksFirst(string situation, int savedLevel, BearID shown, int clicked, string outcome)
    {
        // The situation only labels the case in the test report.
        Assert.NotNull(situation);
        OpenWithSave(savedLevel, BearID.Programmer, shown);

        _lobby.OnLevelClick(clicked);

        Assert.Equal(outcome, Outcome());
    }

    [Theory]
    [InlineData(true, "new game")]
    [InlineData(false, "nothing")]
    public void TheQuestion_ConfirmedStartsTheClickedLevelAnew_DeclinedChangesNothing(bool confirm, string outcome)
    {
        // Both the level and the bear differ from the save, so each of the two checks on the save
        // below can tell a confirmed answer from a declined one.
        OpenWithSave(1, BearID.Programmer, BearID.Constructor);
        _lobby.OnLevelClick(0);
        var popup = Panels.Get<PanelYesNoPopUp>();

        (confirm ? popup.YesButton! : popup.NoButton!).OnClick.Invoke();

        // The popup is left out here so that the text tells what the answer led to, even if the
        // question is still the current panel.
        Assert.Equal(outcome, Outcome(ignorePopup: true));
        // Confirming clears the saved level to -1 and stores the shown bear; declining keeps level
        // 1 and the Programmer.
        Assert.Equal(confirm ? -1 : 1, _saves.PlayerInfo.LastLevelNumber);
        Assert.Equal(confirm ? BearID.Constructor : BearID.Programmer, _saves.PlayerInfo.Bear);
    }

    [Fact]
    public void ThreeActiveAndTwoPassiveAbilities_GiveFiveCardsAndFourSeparators()
    {
        // The abilities are changed on the object the service hands out, which the lobby reads as
        // well. This has to happen before the window opens and fills its cards.
        var info = _run.Project.Resolve<IBearService>().GetInfo(BearID.Beekeeper);
        info.ActiveAbilities = [ActiveAbilityID.ReserveCapacity, ActiveAbilityID.Overload, ActiveAbilityID.MyWayOut];
        info.PassiveAbilities = [PassiveAbilityID.Cashback, PassiveAbilityID.Modernization];
        OpenWithSave(-1, BearID.Beekeeper, BearID.Beekeeper);

        Assert.Equal(5, _lobby.AbilityCards.Count(card => card.GameObject.ActiveSelf));
        // Separators stand only between cards, across both kinds of ability: 5 - 1 = 4.
        Assert.Equal(4, _lobby.Dividers.Count(divider => divider.ActiveSelf));
    }

    [Theory]
    [InlineData(1, 3, "01")]
    [InlineData(5, 3, "03")]
    [InlineData(2, 3, "02")]
    public void ACardsLevel_IsCappedByTheAbilitysLevels_AndWrittenWithTwoDigits(int bearLevel, int abilityLevels, string expected)
    {
        var data = new DefaultActiveAbilityStaticData { SettingsPerLevel = [.. Enumerable.Range(0, abilityLevels).Select(_ => new AbilitySettingsPerLevel())] };
        // Bear levels count from one and the cap from zero, hence the + 1. Bear level 5 with three
        // ability levels is capped at index 2 and written "03".
        Assert.Equal(expected, AbilityCardView.FormatLevel(data.GetLevelCap(bearLevel) + 1));
    }

    /// <summary>
    /// A need of 0 stands for the top level: the text repeats the experience on both sides and the
    /// bar is full, with no division by zero even for 0 of 0. Experience above the need keeps its
    /// number, but the fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(50, 200, "50/200", 0.25f)]
    [InlineData(300, 200, "300/200", 1f)]
    [InlineData(120, 0, "120/120", 1f)]
    [InlineData(0, 0, "0/0", 1f)]
    public void TheLevelProgress_ShowsExperienceOverNeed_AndAtTheTopLevelAFullBar(int experience, int need, string text, float fill)
    {
        Assert.Equal((text, fill), GameLobbyWindow.LevelProgress(experience, need));
    }

    [Fact]
    public void OneLevelButton_PerLevelOfTheStaticList_EnabledAsTheSaveUnlocksThem()
    {
        OpenWithSave(-1, BearID.Beekeeper, BearID.Beekeeper);

        var levels = _run.Project.Resolve<IStaticDataService>().LevelsInfo.Count;
        Assert.Equal(levels, _lobby.LevelButtons.Count);
        // The sequences are compared item by item, so the save must hold exactly one unlock flag
        // per button.
        Assert.Equal(_saves.PlayerInfo.UnlockedLevels, _lobby.LevelButtons.Select(button => button.Button!.Interactable));
    }

    [Fact]
    public void TheChosenBear_IsKeptAfterTheSettingsAndBack()
    {
        // The chosen bear differs from the saved one, so a return that reset the choice to the
        // save would be noticed.
        OpenWithSave(-1, BearID.Beekeeper, BearID.Constructor);
        var windows = _run.ActiveScene.Container!.Resolve<IWindowsService>();
        _lobby.Look.SettingsButton!.OnClick.Invoke();
        Assert.True(windows.IsCurrent<SettingsWindow>());

        windows.Get<SettingsWindow>().BackButton!.OnClick.Invoke();

        Assert.True(windows.IsCurrent<GameLobbyWindow>());
        Assert.Equal(BearID.Constructor, _lobby.Bear);
        Assert.True(_lobby.BearButtons.Single(button => button.Type == BearID.Constructor).Toggle!.IsOn);
    }

    [Fact]
    public void LockedAndOpenLevels_DifferInLook_AndEachNameStandsOutFromItsButton()
    {
        // The flags must be set before the window opens, as opening it is what applies them to the
        // buttons.
        _saves.PlayerInfo.UnlockedLevels = [true, false];
        OpenWithSave(-1, BearID.Beekeeper, BearID.Beekeeper);

        var (open, locked) = (_lobby.LevelButtons[0], _lobby.LevelButtons[1]);
        Assert.NotEqual(open.Icon!.Color, locked.Icon!.Color);
        // A ratio of 4.5 is the guidelines' usual minimum for text of normal size.
        foreach (var button in new[] { open, locked })
            Assert.True(Contrast(button.Title!.Color, button.Icon!.Color) >= 4.5f, $"{button.Title.Text}: {button.Title.Color} on {button.Icon.Color}");
    }

    // The contrast ratio of two colours' relative luminances, as the web's accessibility guidelines define it.
    private static float Contrast(Sorvik.Engine.Rendering.Color a, Sorvik.Engine.Rendering.Color b)
    {
        // Turns an sRGB channel from 0 to 1 into linear light, with a straight line near black and
        // a power curve above it.
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Sorvik.Engine.Rendering.Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
        var (l1, l2) = (Luminance(a), Luminance(b));
        // Max and Min make the order of the colours irrelevant. Equal colours give 1, and white on
        // black gives 1.05 / 0.05 = 21.
        return (MathF.Max(l1, l2) + 0.05f) / (MathF.Min(l1, l2) + 0.05f);
    }

    /// <summary>
    /// The save is written before Open so that the window opens on it, and the bear is selected
    /// afterwards, since opening sets the choice itself. The last check stops a test whose bear was
    /// not taken over.
    /// </summary>
    private void OpenWithSave(int level, BearID saveBear, BearID shown)
    {
        _saves.PlayerInfo.LastLevelNumber = level;
        _saves.PlayerInfo.Bear = saveBear;
        _lobby.Open();
        _lobby.BearButtons.Single(button => button.Type == shown).Select(true);
        Assert.Equal(shown, _lobby.Bear);
    }

    /// <summary>
    /// An open question is looked for first, because nothing has started while it waits. Otherwise
    /// a level counts as started once the game is in LoadSceneState, and IsNewGame separates a new
    /// game from a continued one. An unknown question is returned with its title, so a failed
    /// comparison shows what was asked.
    /// </summary>
    private string Outcome(bool ignorePopup = false)
    {
        if (!ignorePopup && Panels.IsCurrent<PanelYesNoPopUp>())
        {
            var title = Panels.Get<PanelYesNoPopUp>().OpenData!.Title;
            var translator = _run.Project.Resolve<ITranslator>();
            // The expected title is built from the translator's own text, so it holds in any
            // language, but only for a change from the Programmer to the Constructor.
            var changed = translator.Get("YesNoPopUpPanel.ChangedBear")
                .Replace("{save_bear}", translator.GetBear(BearID.Programmer), StringComparison.Ordinal)
                .Replace("{new_bear}", translator.GetBear(BearID.Constructor), StringComparison.Ordinal);
            return title == translator.Get("YesNoPopUpPanel.ResetSave") ? "ask: YesNoPopUpPanel.ResetSave"
                : title == changed ? "ask: changed Programmer Constructor" : "ask: " + title;
        }
        if (_run.Current is not LoadSceneState)
            return "nothing";
        return _saves.IsNewGame ? "new game" : "continue";
    }
}
