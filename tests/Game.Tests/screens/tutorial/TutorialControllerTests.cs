/*
 * Drives a TutorialController through requests, delays, messages, leaving and resets. The
 * constructor starts the game up to the main menu, silences the lobby's own tutorial and builds a
 * separate controller over a four-step database, with the menu's real services for panels, data
 * and routines. Its events and the tests' callbacks write into one shared trace, so the tests can
 * compare the order of both. Frames have to be run by hand for a requested step to advance.
 */
using Kestum.DataService;
using Kestum.IconsService;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Kestum.WindowsService;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.TutorialSystem;

namespace Sorvik.Runtime.Tests.Screens.Tutorial;

public sealed class TutorialControllerTests : IDisposable
{
    /// <summary>
    /// A has no precondition, B needs A completed, Off is switched off in the database, and Three
    /// carries three messages.
    /// </summary>
    private const ETutorialStep A = ETutorialStep.Basics;
    private const ETutorialStep B = ETutorialStep.UnitPurchasing;
    private const ETutorialStep Off = ETutorialStep.FirstWave;
    private const ETutorialStep Three = ETutorialStep.WellDone;

    /// <summary>
    /// Created before the game run and disposed after it, so the capture spans the whole life of
    /// the game.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly GameRun _run = new();
    private readonly List<string> _trace = [];
    private readonly TutorialController _controller;

    public TutorialControllerTests()
    {
        _run.RunUntilIn<MainMenuState>();
        var menu = _run.ActiveScene.Container!;
        // The lobby's own first-launch step would share the panels; it is stopped before it shows.
        ((IGameLeaveListener)menu.Resolve<ITutorialController>()).OnGameLeave();
        var database = new TutorialStepsDatabase(new TutorialStepsDatabaseAsset
        {
            Steps =
            [
                new TutorialStepModel { Id = A, SubSteps = [new TutorialMessageModel()] },
                new TutorialStepModel { Id = B, SubSteps = [new TutorialMessageModel()], PreviousStep = A },
                new TutorialStepModel { Id = Off, IsActive = false, SubSteps = [new TutorialMessageModel()] },
                new TutorialStepModel { Id = Three, SubSteps = [new(), new(), new()] },
            ],
        });
        // The panels and the data service come from the running menu, so panels really open and
        // completed steps really reach the saved data.
        _controller = new TutorialController(new TutorialSettings(), Panels, menu.Resolve<IDataService>(), menu.Resolve<ITranslator>(),
            menu.Resolve<IIconsProvider>(), menu.Resolve<IGlobalEventBus>(), menu.Resolve<IRoutineRunner>(), database);
        _controller.Initialize();
        // Subscribed after Initialize, so the trace holds what the tests cause and nothing from
        // the setup.
        _controller.OnStepStarted += step => _trace.Add("started " + step);
        _controller.OnStepFinished += step => _trace.Add("finished " + step);
    }

    private IPanelsService Panels => _run.ActiveScene.Container!.Resolve<IPanelsService>();

    public void Dispose()
    {
        _run.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The last column lists the events of a refused request. Inactive and unknown steps are
    /// refused but count as finished, so steps that depend on them are not blocked; a missing
    /// previous step leaves no event at all.
    /// </summary>
    public static TheoryData<string, bool, string[]> Requests => new()
    {
        { "completed", false, [] },
        { "previous missing", false, [] },
        { "inactive", false, ["finished FirstWave"] },
        { "no entry", false, ["finished AbilityReady"] },
        { "shown", true, [] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void TryShow_AnswersByTheStepsState_AndNeverCallsBackWhenRefused(string situation, bool shown, string[] events)
    {
        var step = situation switch
        {
            "completed" => A,
            "previous missing" => B,
            "inactive" => Off,
            "no entry" => ETutorialStep.AbilityReady,
            _ => A,
        };
        if (situation == "completed")
            _controller.FinishStep(A);
        // Finishing the step in the "completed" case has already raised an event, which must not
        // count as an answer to the request.
        _trace.Clear();

        // Both callbacks write to the trace, so one that ran after a refusal would show up in the
        // comparison below.
        var result = _controller.TryShow(step, 0f, () => _trace.Add("before"), () => _trace.Add("after"));
        _run.Host.RunFrames(3);

        Assert.Equal(shown, result);
        // For the shown step the data row's empty list is not used. Nobody closes its panel, so
        // neither "finished" nor "after" can follow within these frames.
        Assert.Equal(shown ? ["started Basics", "before"] : events, _trace);
        Assert.Equal(situation is "inactive" or "no entry" or "completed", _controller.IsCompleted(step));
        // A step missing from the database is reported once; the inactive step passes without this
        // warning.
        Assert.Equal(situation == "no entry" ? 1 : 0, _log.At(LogLevel.Warn).Count(e => e.Message.Contains("no entry", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARequestWhileAnotherWaitsItsDelay_IsRefusedWithTheWarningNamingBoth()
    {
        // No frame runs after this, so the step is still waiting out its delay, yet it already
        // counts as the current one.
        Assert.True(_controller.TryShow(A, 1f));

        Assert.False(_controller.TryShow(Three, 0f));
        Assert.Equal(A, _controller.CurrentStep);

        Assert.Contains(_log.At(LogLevel.Warn), e => e.Message == "Can't show tutorial WellDone. Because Basics in progress!");
    }

    [Fact]
    public void AStepOfThreeMessages_OpensThreePanels_WithTheCallbacksInOrder_AndRefusesARequestFromItsEnd()
    {
        // Starts as null so that a completion callback that never ran fails the assert as well.
        var refused = (bool?)null;
        _controller.TryShow(Three, 0f, () => _trace.Add("before"), () =>
        {
            _trace.Add("after");
            // Asked from inside the callback, while the finishing step still blocks others, even
            // though its "finished" event has already been raised.
            refused = !_controller.TryShow(A, 0f);
        });
        for (var message = 1; message <= 3; message++)
        {
            _run.Host.RunUntil(() => Panels.IsCurrent<TutorialPanel>(), 60, "message " + message);
            _trace.Add("panel " + message);
            Assert.Equal(Three, _controller.CurrentStep);
            // Reports the message as finished and closes the panel by hand, which saves waiting
            // for the typing. The frame afterwards lets the controller move on before the loop
            // waits for the next panel.
            Panels.Get<TutorialPanel>().OpenData!.OnFinished!();
            Panels.Close();
            _run.Host.RunFrames(1);
        }
        _run.Host.RunFrames(2);

        Assert.Equal(["started WellDone", "before", "panel 1", "panel 2", "panel 3", "finished WellDone", "after"], _trace);
        Assert.True(refused);
        Assert.Null(_controller.CurrentStep);
        // Completion is stored as a set of steps under this key; reading it through the project's
        // data service shows that it left the controller.
        Assert.Contains(Three, _run.Project.Resolve<IDataService>().Get<HashSet<ETutorialStep>>(SaveKeys.TutorialStepsDataNameKey)!);
    }

    [Fact]
    public void LeavingTheGameMidStep_LeavesItIncomplete_SkipsItsCallback_AndItShowsAgain()
    {
        _controller.TryShow(A, 0f, onCompleted: () => _trace.Add("after"));
        _run.Host.RunUntil(() => Panels.IsCurrent<TutorialPanel>(), 60, "the panel");

        // Leaving while the panel is up has to stop the running step; the three frames after it
        // would reveal a routine that kept going.
        _controller.OnGameLeave();
        _run.Host.RunFrames(3);

        Assert.Null(_controller.CurrentStep);
        Assert.False(_controller.IsCompleted(A));
        Assert.DoesNotContain("after", _trace);
        // The abandoned step neither counts as completed nor blocks a new request.
        Assert.True(_controller.TryShow(A, 0f));
    }

    [Fact]
    public void ResetStepAndProgress_RaiseNothing_AndFinishingAgainRaisesAgain()
    {
        _controller.FinishStep(A);
        _controller.FinishStep(A);
        _controller.ResetStep(A);
        _controller.FinishStep(B);
        _controller.ResetProgress();

        // Finishing A twice in a row raises twice, although it was complete after the first call.
        // The two resets add nothing to the list.
        Assert.Equal(["finished Basics", "finished Basics", "finished UnitPurchasing"], _trace);
        Assert.False(_controller.IsCompleted(B));
    }
}
