using Kestum.WindowsService;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.TutorialSystem;
using Sorvik.Runtime.UI.Onboarding;

namespace Sorvik.Runtime.Tests.Screens.Tutorial;

/// <summary>The two tutorial panels with an instruction button, in the main menu: the manual, and the feedback page.</summary>
public sealed class TutorialInstructionPanelsTests : IDisposable
{
    /// <summary>
    /// Bound into the project before the game starts; a test may still change its answer later,
    /// because the game holds this same instance.
    /// </summary>
    private readonly Authorization _authorization = new();
    private readonly GameRun _run;
    private int _finished;

    public TutorialInstructionPanelsTests()
    {
        _run = new GameRun(project: [new Bindings(c => c.Bind<IBackendAuthorizationController>().FromInstance(_authorization))]);
        _run.RunUntilIn<MainMenuState>();
        ((IGameLeaveListener)_run.ActiveScene.Container!.Resolve<ITutorialController>()).OnGameLeave();
    }

    public void Dispose() => _run.Dispose();

    private IPanelsService Panels => _run.ActiveScene.Container!.Resolve<IPanelsService>();

    private IWindowsService Windows => _run.ActiveScene.Container!.Resolve<IWindowsService>();

    [Fact]
    public void TheEditorInstruction_ShowsItsButtonOnceTheMessageIsUp_ThenClosesAndOpensTheManualAFrameLater()
    {
        var panel = Open<TutorialEditorInstructionPanel>();
        // Read before any frame runs, while the message is still being typed, because the button
        // must not show yet.
        var hiddenWhileAppearing = panel.InstructionButton!.GameObject.ActiveSelf;
        // Two seconds are ample for "Hi.", whose full stop waits 0.1 s, so the typing is over and
        // the button is up.
        _run.Host.RunFor(2.0);

        panel.InstructionButton.OnClick.Invoke();
        // Taken between the press and the next frames, to show that the manual does not open
        // within the click itself.
        var manualAtOnce = Windows.IsVisible<DocumentationWindow>();
        _run.Host.RunFrames(2);

        Assert.False(hiddenWhileAppearing);
        Assert.Equal(1, _finished);
        Assert.False(panel.Canvas!.Enabled);
        Assert.False(manualAtOnce);
        Assert.True(Windows.IsVisible<DocumentationWindow>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFeedbackInstruction_OpensThePlayersFeedbackPageAndStays_OrWithoutASessionActsAsTheActionButton(bool authorized)
    {
        _authorization.Authorized = authorized;
        var panel = Open<GiveFeedbackTutorialPanel>();
        _run.Host.RunFor(2.0);
        // Addresses opened earlier stay in the list, so the count marks where those of this press
        // begin.
        var opened = _run.Host.HeadlessPlatform.UrlLauncher.Opened.Count;

        panel.InstructionButton!.OnClick.Invoke();

        var launched = _run.Host.HeadlessPlatform.UrlLauncher.Opened.Skip(opened).Select(u => u.AbsoluteUri).ToList();
        if (authorized)
        {
            var url = Assert.Single(launched);
            // The user id "player 42" contains a blank, which has to arrive in the address as %20.
            Assert.EndsWith("player%2042", url, StringComparison.Ordinal);
            // The panel stays open here and its callback has not run, so the player can return to
            // it from the browser.
            Assert.True(panel.Canvas!.Enabled);
            Assert.Equal(0, _finished);
        }
        else
        {
            Assert.Empty(launched);
            // The typing is complete already, so the action closes the panel.
            Assert.False(panel.Canvas!.Enabled);
            Assert.Equal(1, _finished);
        }
    }

    private TPanel Open<TPanel>() where TPanel : TutorialPanel
    {
        Panels.Show<TPanel, TutorialPanelOpenData>(new TutorialPanelOpenData { NarratorName = "Bear", Message = "Hi.", OnFinished = () => _finished++ });
        // Reset after Show, so the counter covers what happens once the panel is open.
        _finished = 0;
        return Panels.Get<TPanel>();
    }

    private sealed class Authorization : IBackendAuthorizationController
    {
        /// <summary>
        /// The interface demands the event, but subscribers are dropped, as this class has nothing
        /// to raise.
        /// </summary>
        public event Action? AfterAuthorization
        {
            add { }
            remove { }
        }

        public bool Authorized { get; set; }

        public bool IsAuthorized => Authorized;

        /// <summary>
        /// Given even without a session, so the two cases of the feedback test differ in the
        /// authorization answers alone.
        /// </summary>
        public BackendUserData? UserData => new() { UserId = "player 42" };

        public Task<bool> CanUseBackend(CancellationToken cancellationToken) => Task.FromResult(Authorized);

        /// <summary>
        /// Signing in fails, so the game cannot gain a session by itself; the Authorized property
        /// alone decides.
        /// </summary>
        public Task<ELoginResult> TryAuthorizeAsync(CancellationToken cancellationToken) => Task.FromResult(ELoginResult.Failure);

        public void AddAuthorizationHeaders(BackendRequest request)
        {
        }

        public void DropToken(string rejectedToken)
        {
        }

        public Task<ELoginResult> AuthorizeWithAsync(string userId, string userSecret, CancellationToken cancellationToken) =>
            Task.FromResult(ELoginResult.Failure);
    }
}
