/*
 * Checks linking and unlinking an external account on top of the rig's authorisation and request
 * client. A link needs a registered player, a login address from the backend, a deep link coming
 * back into the application and then the account id from the player's record. The tests play the
 * browser's part by raising the deep link themselves, or break one step and expect a failure with
 * its own log line.
 */
using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Engine.Application;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Backend.Server;

public sealed class OrvaneAuthorizationTests : BackendRigTest
{
    private OrvaneAuthorizationController _link = null!;

    protected override void OnStarted()
    {
        // Made here and not in a constructor, because the rig exists only once the base class has
        // started it.
        _link = NewLink();
    }

    /// <summary>
    /// Takes the rig's current services, so a new one is needed after Restart to see what was
    /// saved.
    /// </summary>
    private OrvaneAuthorizationController NewLink()
    {
        var link = new OrvaneAuthorizationController(Rig.Authorization, Rig.Data, Rig.Requests, Rig.Host.Application);
        link.Initialize();
        return link;
    }

    private Task<ELoginResult> LinkWithDeepLink()
    {
        // Posts the deep link instead of raising it inside the event, so it arrives on a later
        // turn of the loop, once the handler has returned and the controller can go on to wait for
        // it.
        _link.OnBeforeOpenExternalLink += () => Rig.Host.Tasks.Context.Post(
            _ => ((ApplicationService)Rig.Host.Application).ActivateDeepLink("drovana://linked"), null);
        return _link.AuthorizeAsync(default);
    }

    [Fact]
    public void TheLink_FollowsTheRedirect_WaitsForTheDeepLink_AndKeepsTheAccountIdAcrossARestart()
    {
        Assert.Equal(ELoginResult.Success, Rig.Run(LinkWithDeepLink));

        Assert.Equal("orvane-account-7", _link.OrvaneId);
        Assert.Equal(LogLevel.Debug, Log.Entries.Single(e => e.Message == OrvaneAuthorizationController.LinkSucceededText).Level);
        Rig.Restart();
        // A new controller over the restarted services is authorised at once, so the account id
        // came from the save.
        Assert.True(NewLink().IsAuthorized);
    }

    [Fact]
    public void TheUnlink_SendsThenForgetsTheAccount()
    {
        Rig.Run(LinkWithDeepLink);

        Assert.Equal(ELoginResult.Success, Rig.Run(() => _link.UnauthorizeAsync(default)));

        Assert.False(_link.IsAuthorized);
        Assert.Single(Rig.Server.To("disconnect"));
        Rig.Restart();
        // The unlink is saved as well; otherwise the account would be back after a restart.
        Assert.False(NewLink().IsAuthorized);
    }

    /// <summary>
    /// The rows break the link at different steps: fetching the login address, reading the account
    /// id after the deep link, and registering the player before anything else.
    /// </summary>
    [Theory]
    [InlineData("connect-orvane", BackendFault.Status500, OrvaneAuthorizationController.LinkEmptyLinkText)]
    [InlineData("player", BackendFault.Html200, "Orvane authorization failed. Malformed answer to GetOrvaneId")]
    [InlineData("player", BackendFault.WrongTypes, "Orvane authorization failed. Malformed answer to GetOrvaneId")]
    [InlineData("register", BackendFault.Timeout, OrvaneAuthorizationController.LinkNoBackendText)]
    public void AFailedStep_EndsTheLinkWithFailure(string endpoint, BackendFault fault, string line)
    {
        // 20 seconds is more than both the 15-second client time-out and the 200 ms token used
        // below, so a delayed answer cannot arrive in time.
        Rig.Server.SlowDelay = TimeSpan.FromSeconds(20);
        Rig.Server.Faults[endpoint] = fault;
        if (fault == BackendFault.Timeout)
            Rig.Restart();

        var result = fault == BackendFault.Timeout
            ? Rig.Run(() => _link.AuthorizeAsync(new CancellationTokenSource(TimeSpan.FromMilliseconds(200)).Token))
            : Rig.Run(LinkWithDeepLink);

        Assert.Equal(ELoginResult.Failure, result);
        Assert.StartsWith(line, Log.At(LogLevel.Error).Last().Message);
        Assert.False(_link.IsAuthorized);
    }

    /// <summary>
    /// No deep link is ever raised here, so the token, cancelled 50 ms after the link is about to
    /// open, is what ends the wait.
    /// </summary>
    [Fact]
    public void ACancelledWaitForTheDeepLink_EndsWithTheCancelLine()
    {
        using var cancel = new CancellationTokenSource();
        _link.OnBeforeOpenExternalLink += () => cancel.CancelAfter(50);

        Assert.Equal(ELoginResult.Failure, Rig.Run(() => _link.AuthorizeAsync(cancel.Token)));
        Assert.Equal(OrvaneAuthorizationController.LinkCanceledText, Log.At(LogLevel.Error).Last().Message);
    }
}
