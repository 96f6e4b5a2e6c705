/*
 * Drives the account window's log-in through real pointer clicks while a fake account link holds
 * back its answer. The constructor starts the game with the fake and a call trace bound in, brings
 * it to the main menu and opens the window. The theory then clicks the log-in button, ends the
 * pending link in one of three ways and compares panels, buttons and traced events with the
 * expected row. The fake's pending task is what links the two halves, so a log-in has to be
 * started before it can be answered.
 */
using Kestum.WindowsService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Tests.Screens.Account;

/// <summary>The account window's log-in, clicked through the window over an account link that answers when told.</summary>
public sealed class EGEWindowTests : IDisposable
{
    private readonly InitTrace _trace = new();
    private readonly FakeAccount _account = new();
    private readonly GameRun _run;

    public EGEWindowTests()
    {
        // Both instances are bound while the project is being set up, so the game resolves the
        // test's own objects and the assertions can read them directly.
        _run = new GameRun(project: [new Bindings(container =>
        {
            container.Bind(InitTrace.Contracts).FromInstance(_trace);
            container.Bind<IOrvaneAuthorizationController>().FromInstance(_account);
        })]);
        _run.RunUntilIn<MainMenuState>();
        // No tutorial message over the menu, and the start's cover gone: the clicks are the player's own.
        ((IGameLeaveListener)_run.ActiveScene.Container!.Resolve<ITutorialController>()).OnGameLeave();
        _run.RunUntilTheLoadingScreenIsGone();
        _run.ActiveScene.Container!.Resolve<IWindowsService>().Open<EGEWindow>();
        _run.Host.RunFrames(3);
    }

    public void Dispose() => _run.Dispose();

    private IPanelsService Panels => _run.ActiveScene.Container!.Resolve<IPanelsService>();

    private EGEWindow Window => _run.ActiveScene.Container!.Resolve<IWindowsService>().Get<EGEWindow>();

    public static TheoryData<string, bool, string[]> Outcomes => new()
    {
        // how the link ends -> linked afterwards, analytics sent
        { "success", true, ["event TryAuthorizeInOrvane Source=Settings common=True", "event AuthorizeInOrvane Id= common=True"] },
        { "failure", false, ["event TryAuthorizeInOrvane Source=Settings common=True"] },
        { "cancel", false, ["event TryAuthorizeInOrvane Source=Settings common=True"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void LoggingIn_WaitsBehindTheLoadingPanel_ThenShowsTheLinkOrAnError(string outcome, bool linked, string[] events)
    {
        // Start-up has already written to the trace, so its length is kept and only later entries
        // are compared.
        var before = _trace.Calls.Count;
        Assert.True(Window.OrvaneLogInButton!.GameObject.ActiveSelf);

        Tap(Window.OrvaneLogInButton.RectTransform);
        // Read before the link ends, because the panel is expected to be gone by the time the
        // assertions run.
        var waiting = Panels.IsCurrent<LoadingPanel>();
        if (outcome == "cancel")
            Tap(Panels.Get<LoadingPanel>().CancelButton!.RectTransform);
        else
            _account.Answer(outcome == "success");
        _run.Host.RunFrames(3);

        Assert.True(waiting);
        Assert.Equal(1, _account.Logins);
        Assert.Equal(outcome == "cancel", _account.WasCancelled);
        Assert.False(Panels.IsVisible<LoadingPanel>());
        // A cancel counts as not linked, so it must end on the error panel just as a failure does.
        Assert.Equal(!linked, Panels.IsCurrent<ErrorPanel>());
        Assert.Equal((!linked, linked), (Window.OrvaneLogInButton.GameObject.ActiveSelf, Window.OrvaneLogInState!.ActiveSelf));
        Assert.Equal(events, _trace.Calls.Skip(before).Where(call => call.StartsWith("event ", StringComparison.Ordinal)));
    }

    private void Tap(RectTransform target)
    {
        // World bounds are in screen space here, while the scripted click takes window
        // coordinates, hence the conversion.
        var centre = target.GetWorldBounds().Center;
        _run.Host.ScriptedInput.Click(_run.Host.Ui.ScreenToWindow(centre));
        _run.Host.RunFrames(3);
    }

    private sealed class FakeAccount : IOrvaneAuthorizationController
    {
        private TaskCompletionSource<ELoginResult>? _login;

        public event Action? OnBeforeOpenExternalLink
        {
            add { }
            remove { }
        }

        public bool IsAuthorized { get; private set; }

        public string? OrvaneId => IsAuthorized ? "id" : null;

        public int Logins { get; private set; }

        public bool WasCancelled { get; private set; }

        public void Answer(bool success)
        {
            // Set before the task completes, because continuations may run inside SetResult and
            // would otherwise still read the old state.
            IsAuthorized = success;
            _login!.SetResult(success ? ELoginResult.Success : ELoginResult.Failure);
        }

        // As the real link: a cancelled wait answers a failure.
        public Task<ELoginResult> AuthorizeAsync(CancellationToken cancellationToken)
        {
            Logins++;
            _login = new TaskCompletionSource<ELoginResult>();
            cancellationToken.Register(() =>
            {
                WasCancelled = true;
                // TrySetResult does nothing when the task already has its answer, where SetResult
                // would throw on a cancel that comes late.
                _login.TrySetResult(ELoginResult.Failure);
            });
            return _login.Task;
        }

        public Task<ELoginResult> UnauthorizeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();
    }
}
