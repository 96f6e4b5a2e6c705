/*
 * Drives the engagement popup in the real main menu, with the account controller replaced by a
 * scripted one, and checks callbacks, analytics and visible panels. The constructor runs the game
 * into MainMenuState, since the popup is resolved from that scene's container. Open shows the
 * popup and returns a function that reads the analytics sent from then on, so startup events don't
 * count. A login stays pending inside FakeAccount until Answer or a cancelled token completes it,
 * and the tests then run frames before they look at the outcome.
 */
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Tests.Startup;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.Tests.Editor.Popups;

/// <summary>
/// The engagement popup in the real main menu, over an account link that answers when the test says so: its texts by
/// the link, its analytics, the login behind the loading panel, and which way out clears the menu's request.
/// </summary>
public sealed class PanelEngagementPopUpTests : IDisposable
{
    private readonly InitTrace _trace = new();
    private readonly FakeAccount _account = new();
    /// <summary>
    /// Both callbacks of the open model write here, and the list is compared whole, so a callback
    /// run twice or in the wrong order fails the test.
    /// </summary>
    private readonly List<string> _callbacks = [];
    private readonly GameRun _run;

    public PanelEngagementPopUpTests()
    {
        _run = new GameRun(project: [new Bindings(container =>
        {
            // The fields are set before the constructor body runs, so the container hands out the
            // same trace and account that the tests later read and steer.
            container.Bind(InitTrace.Contracts).FromInstance(_trace);
            container.Bind<IOrvaneAuthorizationController>().FromInstance(_account);
        })]);
        _run.RunUntilIn<MainMenuState>();
    }

    /// <summary>
    /// Resolved anew from the active scene on each access, so it holds only once a scene with a
    /// container is running.
    /// </summary>
    private DiContainer Menu => _run.ActiveScene.Container!;

    private IPanelsService Panels => Menu.Resolve<IPanelsService>();

    private PanelEngagementPopUp Popup => Panels.Get<PanelEngagementPopUp>();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false, "EngagementPopUp.Title", "EngagementPopUp.Description", "EngagementPopUp.Proceed")]
    [InlineData(true, "EngagementPopUp.Title_Calendar", "EngagementPopUp.Description_Calendar", "EngagementPopUp.Proceed_Calendar")]
    public void OpeningShowsTheTextsOfTheLink_ReadOnce(bool linked, string title, string description, string proceed)
    {
        _account.IsAuthorized = linked;

        var events = Open();
        // Flipping the link after opening proves the single read: texts that followed IsAuthorized
        // live would switch to the other set of keys within these two frames.
        _account.IsAuthorized = !linked;
        _run.Host.RunFrames(2);

        Assert.Equal([title, description, proceed], [Popup.TitleText!.Key, Popup.DescriptionText!.Key, Popup.ProceedText!.Key]);
        var translator = _run.Project.Resolve<ITranslator>();
        // The key alone would not show that the label was filled, so the visible text is compared
        // with the translation too.
        Assert.Equal(translator.Get(proceed), Popup.ProceedText.Label!.Text);
        Assert.Equal(["event OpenEngagementPopUp"], events());
    }

    [Fact]
    public void ProceedingWithALinkedAccount_PointsToTheCalendar_ThenCloses()
    {
        _account.IsAuthorized = true;
        var events = Open();

        Popup.ProceedButton!.OnClick.Invoke();

        Assert.Equal(["proceed", "before close"], _callbacks);
        Assert.Equal(["event OpenEngagementPopUp", "event OpenOrvaneCalendar Source=DrovanaDefence.EngagementPopup common=True"], events());
        Assert.False(Panels.IsVisible<PanelEngagementPopUp>());
        Assert.Equal(0, _account.Logins);
    }

    /// <summary>
    /// Answer leaves IsAuthorized false, so OrvaneId is still null after a success. A failure sends
    /// no further event, which the null stands for, and brings up the error panel instead.
    /// </summary>
    [Theory]
    [InlineData(ELoginResult.Success, false, "event AuthorizeInOrvane Id= common=True")]
    [InlineData(ELoginResult.Failure, true, null)]
    public void ProceedingWithoutALink_LogsInBehindTheLoadingPanel_AndClosesInEveryOutcome(ELoginResult result, bool error, string? last)
    {
        var events = Open();

        Popup.ProceedButton!.OnClick.Invoke();
        // The second click lands while the first login is pending. It must be ignored: one login
        // and one "proceed" are expected below.
        Popup.ProceedButton.OnClick.Invoke();
        _run.Host.RunFrames(2);

        // While the login waits, the popup is still open under the loading panel, and "before
        // close" must not have run yet.
        Assert.True(Panels.IsCurrent<LoadingPanel>());
        Assert.True(Panels.IsVisible<PanelEngagementPopUp>());
        Assert.Equal(["proceed"], _callbacks);
        Assert.Equal(1, _account.Logins);

        _account.Answer(result);
        _run.Host.RunFrames(2);

        // The popup's own login task has to end without an exception for a failed login as well as
        // for a successful one.
        Assert.True(Popup.Login!.IsCompletedSuccessfully);
        Assert.Equal(["proceed", "before close"], _callbacks);
        Assert.False(Panels.IsVisible<LoadingPanel>());
        Assert.False(Panels.IsVisible<PanelEngagementPopUp>());
        Assert.Equal(error, Panels.IsCurrent<ErrorPanel>());
        // A null adds no element, so the failure case expects two events and the success case
        // three.
        string[] expected = ["event OpenEngagementPopUp", "event TryAuthorizeInOrvane Source=Settings common=True", .. last is null ? [] : new[] { last }];
        Assert.Equal(expected, events());
    }

    [Fact]
    public void CancellingTheLoadingPanel_EndsTheLogin_TheErrorStaysAboveTheMenu()
    {
        Open();
        Popup.ProceedButton!.OnClick.Invoke();
        _run.Host.RunFrames(1);

        // The button cancels the token given to AuthorizeAsync, whose registered callback
        // completes the login with Failure. No Answer call is needed, and the popup closes as
        // after a failed login.
        Panels.Get<LoadingPanel>().CancelButton!.OnClick.Invoke();
        _run.Host.RunFrames(2);

        Assert.True(_account.WasCancelled);
        Assert.Equal(["proceed", "before close"], _callbacks);
        Assert.False(Panels.IsVisible<PanelEngagementPopUp>());
        Assert.True(Panels.IsCurrent<ErrorPanel>());
        Assert.Equal(_run.Project.Resolve<ITranslator>().Get("ErrorPopUp.TryAgainLater"), Panels.Get<ErrorPanel>().Text!.Text);
    }

    [Theory]
    [InlineData("close", true)]
    [InlineData("proceed", false)]
    public void TheMenusRequest_StaysAfterTheCloseCross_AndGoesWhenThePlayerProceeds(string button, bool stillPending)
    {
        // With a linked account, proceeding closes the popup at once, so no login has to be
        // answered here.
        _account.IsAuthorized = true;
        var achievements = Menu.Resolve<IAchievementService>();
        // The menu shows the popup itself here, not Open, so the callbacks under test are the
        // menu's own and _callbacks stays out of it.
        achievements.RequestEngagementNotificationShow();
        ((MainMenuState)_run.Current!).ShowNotificationUnchecked();

        (button == "close" ? Popup.CloseButton! : Popup.ProceedButton!).OnClick.Invoke();

        Assert.False(Panels.IsVisible<PanelEngagementPopUp>());
        Assert.Equal(stillPending, achievements.ShouldShowEngagementNotification);
    }

    // Opens the popup with recording callbacks; the returned list gives the analytics sent since.
    private Func<IEnumerable<string>> Open()
    {
        // Counted before Show, so that the popup's opening event is part of the result.
        var before = _trace.Calls.Count;
        Panels.Show<PanelEngagementPopUp, PanelEngagementPopUp.OpenModel>(new PanelEngagementPopUp.OpenModel
        {
            OnProceedClick = () => _callbacks.Add("proceed"),
            BeforeCloseAction = () => _callbacks.Add("before close"),
        });
        // The query is lazy: each call of the returned function walks the trace again and sees
        // whatever was added up to then.
        return () => _trace.Calls.Skip(before).Where(call => call.StartsWith("event ", StringComparison.Ordinal));
    }

    private sealed class FakeAccount : IOrvaneAuthorizationController
    {
        private TaskCompletionSource<ELoginResult>? _login;

        public event Action? OnBeforeOpenExternalLink
        {
            add { }
            remove { }
        }

        public bool IsAuthorized { get; set; }

        public string? OrvaneId => IsAuthorized ? "id" : null;

        public int Logins { get; private set; }

        public bool WasCancelled { get; private set; }

        /// <summary>
        /// Needs a login that was started and not yet completed, because SetResult throws on a
        /// finished task.
        /// </summary>
        public void Answer(ELoginResult result) => _login!.SetResult(result);

        // As the real link: a cancelled wait answers a failure.
        public Task<ELoginResult> AuthorizeAsync(CancellationToken cancellationToken)
        {
            Logins++;
            _login = new TaskCompletionSource<ELoginResult>();
            // Register runs the callback at once if the token is already cancelled, so _login must
            // be assigned first. TrySetResult tolerates a cancellation that comes after Answer.
            cancellationToken.Register(() =>
            {
                WasCancelled = true;
                _login.TrySetResult(ELoginResult.Failure);
            });
            return _login.Task;
        }

        /// <summary>
        /// An attempt to unlink the account has no place in these tests and throws.
        /// </summary>
        public Task<ELoginResult> UnauthorizeAsync(CancellationToken cancellationToken) => throw new NotSupportedException();
    }
}
