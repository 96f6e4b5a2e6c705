/*
 * Checks the menu's shipped content: tutorial steps, manual, links and statistics labels. The
 * tests read it afresh through MenuContent.Read and compare it with the enums, the icons and the
 * localization tables. AssertTranslated is the shared path for text keys and looks them up in the
 * terms of each language. The wait rules between tutorial steps are checked against the order held
 * in Course, so a new step that waits for another needs a place there.
 */
using Sorvik.Runtime.Infrastructure.Scenes;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Content;
using Sorvik.Runtime.TutorialSystem;

namespace Sorvik.Runtime.Tests.Startup.Scenes;

public sealed class MenuContentTests
{
    // The order in which the game's moments ask for the steps; a step may only wait for one asked for before it.
    private static readonly ETutorialStep[] Course =
    [
        ETutorialStep.NotEnoughTime, ETutorialStep.Basics, ETutorialStep.UnitPurchasing, ETutorialStep.FirstWave, ETutorialStep.BaseDamaged,
        ETutorialStep.SecondWave, ETutorialStep.UnitUpgrade, ETutorialStep.AbilityReady, ETutorialStep.AbilityFinished, ETutorialStep.WellDone,
        ETutorialStep.FirstWin, ETutorialStep.FirstLose, ETutorialStep.TutorialCompleted, ETutorialStep.ProgrammingSelectUnit,
        ETutorialStep.ProgrammingThisIsEditor, ETutorialStep.Programming, ETutorialStep.ProgrammingEditorInstruction, ETutorialStep.GiveFeedback,
        ETutorialStep.Welcome,
    ];

    private readonly ShippedContent _content = new();

    [Fact]
    public void TheTutorial_HasOneEntryPerStep_WhoseTextsExistInEveryLanguage()
    {
        var menu = MenuContent.Read(_content.Reader);
        var database = new TutorialStepsDatabase(menu.TutorialSteps);

        // Both sides are sorted, so the comparison ignores file order and fails on a missing or an
        // extra step.
        Assert.Equal(Enum.GetValues<ETutorialStep>().Order(), database.All.Keys.Order());
        // A message uses its own key if it has one, otherwise the step's: Basics without an
        // override looks up "Tutorial.Basics". An empty narrator override means there is nothing
        // to translate, so the filter drops it.
        var keys = database.All.SelectMany(entry => entry.Value.SubSteps.SelectMany(message => new[]
        {
            message.KeyOverride.Length > 0 ? message.KeyOverride : "Tutorial." + entry.Key,
            message.NarratorNameLocalizationKeyOverride,
        })).Where(key => key.Length > 0);
        AssertTranslated(keys);
        Assert.All(database.All.Values, step => Assert.NotEmpty(step.SubSteps));
    }

    [Fact]
    public void ATutorialStep_WaitsOnlyForAStepTheCourseAsksForEarlier_SoNoneWaitsForever()
    {
        var database = new TutorialStepsDatabase(MenuContent.Read(_content.Reader).TutorialSteps);

        foreach (var (step, model) in database.All.Where(entry => entry.Value.PreviousStep.HasValue))
        {
            var previous = model.PreviousStep.Value;
            Assert.NotEqual(ETutorialStep.Welcome, previous);
            // Compares positions in Course: FirstWave at index 3 may wait for Basics at 1, but not
            // for SecondWave at 5. A waiting step that is absent from Course has index -1 and
            // fails.
            Assert.True(Array.IndexOf(Course, previous) < Array.IndexOf(Course, step), $"{step} waits for {previous}, asked later");
        }
    }

    [Fact]
    public void TheManual_HasSixVolumes_WithTranslatedTextsAndShippedIcons()
    {
        var manual = MenuContent.Read(_content.Reader).Manual;

        Assert.Equal(["Interface", "Drones", "Enemies", "Basics", "Improvement", "AdvancedLevels"], manual.Volumes.Select(v => v.Name));
        // Volume titles have no key of their own in the content; it is built from the name, as in
        // "Manual.Drones.Title", so renaming a volume also calls for a new term.
        AssertTranslated(manual.Volumes.SelectMany(v => v.Entries.Select(e => e.TextKey).Append($"Manual.{v.Name}.Title")));
        Assert.All(manual.Volumes.SelectMany(v => v.Entries), entry => Assert.True(_content.Icons.Has(entry.Icon), entry.Icon));
    }

    [Fact]
    public void TheLauncherAndTheAccountPage_AreSecureAddresses()
    {
        Assert.StartsWith("https://", MenuContent.Read(_content.Reader).LauncherInfo.StoreLink, StringComparison.Ordinal);
        Assert.StartsWith("https://", Sorvik.Runtime.UI.Windows.AccountTemplates.AccountPageUrl, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryCounter_IsShownInTheStatisticsWindow_WithItsNameAndUnitInEveryLanguage()
    {
        var settings = MenuContent.Read(_content.Reader).StatsValueDisplaySettings;

        Assert.Equal(Enum.GetValues<PlayerStats>(), settings.PlayerStats.Keys.Order());
        Assert.Equal(Enum.GetValues<UnitStats>(), settings.UnitStats.Keys.Order());
        // The dictionary values are localization keys too, for the units, so they are checked
        // along with the keys built from the counter names.
        AssertTranslated(settings.PlayerStats.Select(entry => "PlayerStat." + entry.Key).Concat(settings.PlayerStats.Values)
            .Concat(settings.UnitStats.Select(entry => "UnitStat." + entry.Key)).Concat(settings.UnitStats.Values));
    }

    private void AssertTranslated(IEnumerable<string> keys)
    {
        foreach (var language in _content.Tables.Languages)
        {
            // Terms are compared ordinally, so a key that differs only in case counts as missing.
            var terms = _content.Tables.Terms(language.Code).ToHashSet(StringComparer.Ordinal);
            Assert.All(keys, key => Assert.True(terms.Contains(key), $"{language.Code} lacks {key}"));
        }
    }
}
