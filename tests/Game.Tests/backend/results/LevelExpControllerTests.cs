/*
 * Tests LevelExpController at two depths. The score test calls AddExperience directly on the
 * in-memory doubles at the end of the class, so its result depends only on the scores passed in
 * and the model already stored. The failure test lets FinalizeResults run against a sender that
 * fails, then looks at the panels and windows of a HudLevel. The remaining tests leave the
 * controller out: one checks that experience set through one provider can be read by another, the
 * other how the window renders a difference.
 */
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.Units;
using Kestum.LogService;
using Kestum.WindowsService;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Common;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Screens.HUD;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.Tests.Backend.Results;

/// <summary>The best scores of a level as experience, and the results road's failures, with a level's real windows.</summary>
public sealed class LevelExpControllerTests
{
    /// <summary>
    /// A total is the bear's best score plus the professional best, cut to a whole number. In the
    /// third row the earlier score belongs to the Constructor, so the Beekeeper starts from 0 + 1 =
    /// 1 and ends at 1 + 1 = 2. In the last row 2.7 + 0.2 = 2.9 gives 2, where rounding would give
    /// 3. The second row improves nothing, so no save is expected.
    /// </summary>
    [Theory]
    [InlineData(null, null, BearID.Beekeeper, 1f, 1f, 0, 2, true)]
    [InlineData(BearID.Beekeeper, 1f, BearID.Beekeeper, 1f, 1f, 2, 2, false)]
    [InlineData(BearID.Constructor, 1f, BearID.Beekeeper, 1f, 1f, 1, 2, true)]
    [InlineData(null, null, BearID.Beekeeper, 2.7f, 0.2f, 0, 2, true)]
    public void AddExperience_KeepsTheBestScoresPerBear_AndAnswersTheTruncatedTotals(BearID? earlierBear, float? earlierScore, BearID bear,
        float bearScore, float professionalScore, int previous, int next, bool saved)
    {
        var provider = new MemoryExperience();
        if (earlierBear is { } earlier)
        {
            // Get stores the model it creates and returns that same instance, so these writes are
            // visible to the controller while Saves stays at 0.
            var model = provider.Get();
            model.GameExperience[earlier] = earlierScore!.Value;
            model.ProfessionalExperience = 1f;
        }
        // The two nulls stand where the panels and windows services go, so AddExperience has to
        // finish without using either.
        var controller = new LevelExpController(new ScoredSender(), new NoCache(), provider, new FakeBearService(), new ChosenBear(bear),
            null!, null!);

        var totals = controller.AddExperience(bearScore, professionalScore);

        Assert.Equal((previous, next), totals);
        Assert.Equal(saved, provider.Saves > 0);
        Assert.Equal(BearID.Programmer, provider.Get().ProfessionalBear);
    }

    [Fact]
    public void AFailingMatchResult_IsLogged_AndTheStatisticsWindowOpensOffline_WithTheLoadingPanelClosed()
    {
        using var level = new HudLevel();
        using var log = new LogCapture();
        var panels = level.Level.Resolve<IPanelsService>();
        var controller = new LevelExpController(new FailingSender(), new NoCache(), new MemoryExperience(), new FakeBearService(),
            new ChosenBear(BearID.Beekeeper), panels, level.Windows);

        controller.FinalizeResults();
        // FinalizeResults is not awaited here; its work is held in Running, and the host has to
        // drive that to its end before the window can be checked.
        level.Run.Host.Complete(controller.Running!);

        Assert.True(level.Windows.IsCurrent<GameStatisticResultWindow>());
        var window = level.Windows.Get<GameStatisticResultWindow>();
        Assert.True(window.OpenData!.ShowOfflineResults);
        // With no match result there is nothing to add, so both totals stay at zero.
        Assert.Equal((0, 0), (window.OpenData.PreviousExp, window.OpenData.NewExp));
        Assert.True(window.InternetConnectionWarningArea!.ActiveSelf);
        Assert.False(panels.IsVisible<LoadingPanel>());
        Assert.Empty(log.At(LogLevel.Error));
        var line = Assert.Single(log.At(LogLevel.Warn), entry => entry.Message.Contains("could not be finalised", StringComparison.Ordinal));
        // The failure must fit on one log line, which rules out an entry with a stack trace spread
        // over several.
        Assert.DoesNotContain('\n', line.Message);
    }

    [Fact]
    public void TheLevelsExperience_IsASaveRecord_ThatAFreshProviderReadsBack()
    {
        using var level = new HudLevel();
        var provider = level.Level.Resolve<ILevelExperienceProvider>();
        var model = provider.Get(3);
        model.GameExperience[BearID.Constructor] = 2.5f;
        model.ProfessionalExperience = 1.25f;

        provider.Set(3, model);
        // A second provider over the same data service has none of the first one's memory, so the
        // values it returns must come from what Set handed to that service. Initialize runs before
        // the first Get.
        var fresh = new LevelExperienceProvider(level.Run.Project.Resolve<Kestum.DataService.IDataService>(),
            level.Level.Resolve<Sorvik.Runtime.Battle.Waves.IWaveController>());
        fresh.Initialize();

        Assert.Equal(2.5f, fresh.Get(3).GameExperience[BearID.Constructor]);
        Assert.Equal(1.25f, fresh.Get(3).ProfessionalExperience);
        // Level 4 was never set and reads as zero, so the record of level 3 does not leak into its
        // neighbour.
        Assert.Equal(0f, fresh.Get(4).ProfessionalExperience);
    }

    /// <summary>
    /// The text is next minus previous: 15 - 0 is a gain and green, while 4 - 4 = 0 and 1 - 4 = -3
    /// share the grey. A gain carries no plus sign.
    /// </summary>
    [Theory]
    [InlineData(0, 15, "<color=#00ff00>15</color>")]
    [InlineData(4, 4, "<color=#afb1b3>0</color>")]
    [InlineData(4, 1, "<color=#afb1b3>-3</color>")]
    public void TheStatisticsWindow_ShowsTheDifference_GreenOnlyForAGain(int previous, int next, string text)
    {
        using var level = new HudLevel();

        // ShowOfflineResults is left at its default, which is why the connection warning is
        // expected to be hidden below.
        level.Windows.Open<GameStatisticResultWindow, GameStatisticResultWindow.OpenModel>(new GameStatisticResultWindow.OpenModel
        {
            PreviousExp = previous,
            NewExp = next,
        });

        var window = level.Windows.Get<GameStatisticResultWindow>();
        Assert.Equal(text, window.DifferenceExperienceCountText!.Text);
        Assert.False(window.InternetConnectionWarningArea!.ActiveSelf);
    }

    /// <summary>
    /// Keeps one model per level and hands it out by reference, so a change to a model shows at
    /// once, whether or not Set follows. Saves is therefore the only sign that the controller asked
    /// for a save.
    /// </summary>
    private sealed class MemoryExperience : ILevelExperienceProvider
    {
        private readonly Dictionary<int, LevelExpModel> _levels = [];

        public int Saves { get; private set; }

        public LevelExpModel Get() => Get(0);

        /// <summary>
        /// A missing level gets a new model that is stored and returned in one expression, so later
        /// calls see the same instance.
        /// </summary>
        public LevelExpModel Get(int level) => _levels.TryGetValue(level, out var model) ? model : _levels[level] = new LevelExpModel();

        /// <summary>
        /// Goes through the overload with a level, so one call raises Saves by one and not two.
        /// </summary>
        public void Set(LevelExpModel model) => Set(0, model);

        public void Set(int level, LevelExpModel model)
        {
            _levels[level] = model;
            Saves++;
        }
    }

    private sealed class ChosenBear(BearID id) : IBearController
    {
        public Bear? CurrentBear => null;

        public BearID CurrentBearId => id;

        public void CreateBear()
        {
        }
    }

    private sealed class NoCache : IUnitArtefactsCacheController
    {
        public string SaveUnitBehaviour(PlayerUnitType unitType, Robot robot) => "";

        public void CleanupObsoleteCache()
        {
        }
    }

    private sealed class ScoredSender : IMatchResultsSender
    {
        public Task<Result<MatchResult>> GetMatchResult() =>
            Task.FromResult(Result<MatchResult>.Success(new MatchResult(MatchResultsSender.Scores, MatchResultsSender.Scores)));
    }

    /// <summary>
    /// Returns a faulted task instead of throwing, so the exception reaches the controller when it
    /// awaits the result.
    /// </summary>
    private sealed class FailingSender : IMatchResultsSender
    {
        public Task<Result<MatchResult>> GetMatchResult() => Task.FromException<Result<MatchResult>>(new IOException("offline"));
    }
}
