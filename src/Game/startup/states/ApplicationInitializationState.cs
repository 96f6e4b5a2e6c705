using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Kestum.GameStateMachineService;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Tasks;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.UI.Screens;

namespace Sorvik.Runtime.Infrastructure.States;

/// <summary>
/// The one-time start of the application behind the loading screen: the desktop import of the earlier edition's
/// programs with its progress, shared storage, traditions, tools, bears and their experience, the periodic send of
/// stored activity records, the launch count; then the start scene loads.
/// </summary>
/// <remarks>
/// A step that fails is logged and the start goes on with what the services already hold, so the loading screen
/// never stays up for a broken step.
/// </remarks>
public sealed class ApplicationInitializationState : PayloadGameStateBase<string>
{
    public const string LaunchCounterKey = "app_launch";
    public const string AppLaunchParameter = "AppLaunch";

    /// <summary>The offline signal; nothing raises it yet.</summary>
    public Action? ApplicationOffline { get; set; }
    public const float ActivitySendIntervalSeconds = 5f;
    public const string StepFailedFormat = "Start-up step '{0}' failed; the start goes on without it: {1}";

    /// <summary>The most earlier programs imported in one frame; fewer when they take longer than <see cref="ImportFrameBudget"/>.</summary>
    public const int ImportedPerFrame = 16;

    /// <summary>The time the import may take of one frame before it lets the loading screen draw.</summary>
    public static readonly TimeSpan ImportFrameBudget = TimeSpan.FromMilliseconds(50);

    private readonly ILoadingScreen _loadingScreen;
    private readonly FrameTasks _tasks;
    private readonly IBackendRequestsWrapper _backend;
    private readonly ITraditionsProvider _traditions;
    private readonly IToolsProvider _tools;
    private readonly IBearService _bears;
    private readonly IBackendAuthorizationController _authorization;
    private readonly ExperienceCalculator _experience;
    private readonly IRoutineRunner _routineRunner;
    private readonly IStatistics _statistics;
    private readonly IAnalyticsController _analytics;
    private readonly IStaticDataService _staticData;
    private readonly EarlierEditionSetup _earlierEdition;

    public ApplicationInitializationState(IGameStateMachine stateMachine, ILoadingScreen loadingScreen, FrameTasks tasks,
        IBackendRequestsWrapper backend, ITraditionsProvider traditions, IToolsProvider tools, IBearService bears,
        IBackendAuthorizationController authorization, ExperienceCalculator experience, IRoutineRunner routineRunner,
        IStatistics statistics, IAnalyticsController analytics, IStaticDataService staticData, EarlierEditionSetup earlierEdition)
        : base(stateMachine)
    {
        _earlierEdition = earlierEdition;
        _staticData = staticData;
        _loadingScreen = loadingScreen;
        _tasks = tasks;
        _backend = backend;
        _traditions = traditions;
        _tools = tools;
        _bears = bears;
        _authorization = authorization;
        _experience = experience;
        _routineRunner = routineRunner;
        _statistics = statistics;
        _analytics = analytics;
    }

    public override void Enter(string sceneName, Action? onExit)
    {
        base.Enter(sceneName, onExit);
        _loadingScreen.Show();
        _tasks.Forget(StartAsync(sceneName), "the application's start");
    }

    private async Task StartAsync(string sceneName)
    {
        await InitializeApp();
        Run("launch count", CountLaunch);
        // The test field's scene starts the test field; any other level scene starts level 0 in it.
        var level = _staticData.TestField?.MainSceneName == sceneName ? _staticData.TestFieldLevelNumber() : 0;
        StateMachine.Enter<LoadSceneState, string, int>(sceneName, level);
    }

    private async Task InitializeApp()
    {
        await _tasks.NextFrame();
        if (!_earlierEdition.IsMobilePlatform)
            await RunAsync("earlier edition's programs", ImportEarlierProgramsAsync);
        // Nothing cancels the start; the source only gives the steps their token.
        using var initialization = new CancellationTokenSource();
        var token = initialization.Token;
        await RunAsync("shared storage", () => _backend.InitializeCommonStorage(token));
        await RunAsync("traditions", _traditions.InitializeAsync);
        await RunAsync("tools", _tools.InitializeAsync);
        Run("bears", _bears.Initialize);
        if (_authorization.IsAuthorized)
        {
            await RunAsync("bears' experience", () => _bears.UpdateBearsExperience(token));
            await RunAsync("experience table", () => _experience.InitializeAsync(token));
        }
        _routineRunner.StartRoutine(SendActivityByTimer());
    }

    // A few programs a frame, so the loading screen keeps drawing and shows how far the import is.
    private async Task ImportEarlierProgramsAsync()
    {
        if (DrovanaDefenceSavesMigrator.BeginDesktopImport(_earlierEdition) is not { } import)
            return;
        try
        {
            var frameStart = Stopwatch.GetTimestamp();
            var inFrame = 0;
            while (DrovanaDefenceSavesMigrator.Step(import))
            {
                if (++inFrame < ImportedPerFrame && Stopwatch.GetElapsedTime(frameStart) < ImportFrameBudget)
                    continue;
                _loadingScreen.ShowProgress(import.Total == 0 ? 1f : (float)import.Done / import.Total);
                await _tasks.NextFrame();
                frameStart = Stopwatch.GetTimestamp();
                inFrame = 0;
            }
        }
        finally
        {
            _loadingScreen.ShowProgress(null);
        }
    }

    private void CountLaunch()
    {
        var launches = _statistics.Increment(LaunchCounterKey);
        if (launches == 1)
        {
            _analytics.TrySendUniqueCustomEvent(AnalyticEventType.FirstGameOpen);
            return;
        }
        var parameters = new CustomAnalyticsParameters().AddParameter(AppLaunchParameter, launches);
        _analytics.SendCustomEvent(AnalyticEventType.NextGameOpen, parameters, addCommonParams: true);
    }

    // Scaled time: a slower game stretches the interval, and nothing is sent while the time scale is 0.
    private IEnumerator SendActivityByTimer()
    {
        var interval = new WaitForSeconds(ActivitySendIntervalSeconds);
        while (true)
        {
            yield return interval;
            _tasks.Forget(_backend.SendAllStoredActivity(), "sending the stored activity records");
        }
    }

    private async Task RunAsync(string step, Func<Task> action)
    {
        try
        {
            await action();
        }
        catch (Exception error)
        {
            LogFailure(step, error);
        }
    }

    private void Run(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            LogFailure(step, error);
        }
    }

    private void LogFailure(string step, Exception error) =>
        LogService.Log<ApplicationInitializationState>(
            string.Format(CultureInfo.InvariantCulture, StepFailedFormat, step, error.Message),
            LogLevel.Error, this, error);
}
