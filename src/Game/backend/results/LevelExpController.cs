using Kestum.LogService;
using Kestum.WindowsService;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Common;
using Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.GameResults;

/// <summary>
/// Finalises a finished level behind the loading panel: the match result, the bears' experience from the backend,
/// the level's best scores, then the statistics window with the experience before and after, and the artefact cache
/// cleared.
/// </summary>
/// <remarks>
/// A match result or experience refresh that fails is logged in one line and counts as an unsuccessful result; whatever happens
/// the loading panel this process opened is closed and the statistics window opens.
/// </remarks>
public sealed class LevelExpController : ILevelExpController
{
    public const string FailedFormat = "The level's results could not be finalised, the statistics show the offline results: {0}";

    private readonly IMatchResultsSender _matchResultsSender;
    private readonly IUnitArtefactsCacheController _artefactsCache;
    private readonly ILevelExperienceProvider _experienceProvider;
    private readonly IBearService _bearService;
    private readonly IBearController _bearController;
    private readonly IPanelsService _panelsService;
    private readonly IWindowsService _windowsService;

    public LevelExpController(IMatchResultsSender matchResultsSender, IUnitArtefactsCacheController artefactsCache,
        ILevelExperienceProvider experienceProvider, IBearService bearService, IBearController bearController,
        IPanelsService panelsService, IWindowsService windowsService)
    {
        _matchResultsSender = matchResultsSender;
        _artefactsCache = artefactsCache;
        _experienceProvider = experienceProvider;
        _bearService = bearService;
        _bearController = bearController;
        _panelsService = panelsService;
        _windowsService = windowsService;
    }

    /// <summary>The process started by the last <see cref="FinalizeResults"/>; it never fails.</summary>
    public Task? Running { get; private set; }

    public void FinalizeResults() => Running = FinalizeResultsAsync();

    /// <summary>Raises the level's best scores with these and answers the experience before and after, truncated.</summary>
    public (int Previous, int New) AddExperience(float bearScore, float professionalScore)
    {
        var model = _experienceProvider.Get();
        var bear = _bearController.CurrentBearId;
        var bearExperience = model.GameExperience.GetValueOrDefault(bear);
        var previous = model.ProfessionalExperience + bearExperience;
        var changed = false;
        if (bearScore > bearExperience)
        {
            model.GameExperience[bear] = bearScore;
            changed = true;
        }
        if (professionalScore > model.ProfessionalExperience)
        {
            model.ProfessionalExperience = professionalScore;
            model.ProfessionalBear = StaticData.BearID.Programmer;
            changed = true;
        }
        if (changed)
            _experienceProvider.Set(model);
        var next = model.ProfessionalExperience + model.GameExperience.GetValueOrDefault(bear);
        return ((int)previous, (int)next);
    }

    private static string FirstLine(Exception exception)
    {
        var message = exception.Message;
        var end = message.IndexOfAny(['\r', '\n']);
        return exception.GetType().Name + ": " + (end < 0 ? message : message[..end]);
    }

    private async Task FinalizeResultsAsync()
    {
        _panelsService.Show<LoadingPanel, LoadingPanel.OpenModel>(new LoadingPanel.OpenModel { ShowCancellationButton = false });
        var loading = _panelsService.Get<LoadingPanel>();
        var result = Result<MatchResult>.Failure();
        try
        {
            result = await _matchResultsSender.GetMatchResult();
            using var source = new CancellationTokenSource();
            await _bearService.UpdateBearsExperience(source.Token);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Offline this is expected: one line saying why, not the exception's trace.
            LogService.Log<LevelExpController>(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedFormat, FirstLine(exception)),
                LogLevel.Warn);
            result = Result<MatchResult>.Failure();
        }
        var (previous, next) = result.IsSuccess ? AddExperience(result.Value.BearScores, result.Value.UnitScores) : (0, 0);
        _bearService.AddEarnedExperience(_bearController.CurrentBearId, next - previous);
        _panelsService.Close(loading);
        _windowsService.Open<GameStatisticResultWindow, GameStatisticResultWindow.OpenModel>(new GameStatisticResultWindow.OpenModel
        {
            ShowOfflineResults = !result.IsSuccess,
            PreviousExp = previous,
            NewExp = next,
        });
        _artefactsCache.CleanupObsoleteCache();
    }
}
