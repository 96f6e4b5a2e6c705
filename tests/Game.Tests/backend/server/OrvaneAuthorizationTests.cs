using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Engine.Application;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Backend.Server;

[Collection(LogServiceCollection.Name)]
public sealed class OrvaneAuthorizationTests : IAsyncLifetime
{
    private readonly LogCapture _log = new();
    private BackendRig _rig = null!;
    private OrvaneAuthorizationController _link = null!;

    public async Task InitializeAsync()
    {
        _rig = await BackendRig.StartAsync();
        _link = NewLink();
    }

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        _log.Dispose();
    }

    private OrvaneAuthorizationController NewLink()
    {
        var link = new OrvaneAuthorizationController(_rig.Authorization, _rig.Data, _rig.Requests, _rig.Host.Application);
        link.Initialize();
        return link;
    }

    private Task<ELoginResult> LinkWithDeepLink()
    {
        _link.OnBeforeOpenExternalLink += () => _rig.Host.Tasks.Context.Post(
            _ => ((ApplicationService)_rig.Host.Application).ActivateDeepLink("drovana://linked"), null);
        return _link.AuthorizeAsync(default);
    }

    [Fact]
    public void TheLink_FollowsTheRedirect_WaitsForTheDeepLink_AndKeepsTheAccountIdAcrossARestart()
    {
        Assert.Equal(ELoginResult.Success, _rig.Run(LinkWithDeepLink));

        Assert.Equal("orvane-account-7", _link.OrvaneId);
        Assert.Equal(LogLevel.Debug, _log.Entries.Single(e => e.Message == OrvaneAuthorizationController.LinkSucceededText).Level);
        _rig.Restart();
        Assert.True(NewLink().IsAuthorized);
    }

    [Fact]
    public void TheUnlink_SendsThenForgetsTheAccount()
    {
        _rig.Run(LinkWithDeepLink);

        Assert.Equal(ELoginResult.Success, _rig.Run(() => _link.UnauthorizeAsync(default)));

        Assert.False(_link.IsAuthorized);
        Assert.Single(_rig.Server.To("disconnect"));
        _rig.Restart();
        Assert.False(NewLink().IsAuthorized);
    }

    [Theory]
    [InlineData("connect-orvane", BackendFault.Status500, OrvaneAuthorizationController.LinkEmptyLinkText)]
    [InlineData("player", BackendFault.Html200, "Orvane authorization failed. Malformed answer to GetOrvaneId")]
    [InlineData("player", BackendFault.WrongTypes, "Orvane authorization failed. Malformed answer to GetOrvaneId")]
    [InlineData("register", BackendFault.Timeout, OrvaneAuthorizationController.LinkNoBackendText)]
    public void AFailedStep_EndsTheLinkWithFailure(string endpoint, BackendFault fault, string line)
    {
        _rig.Server.SlowDelay = TimeSpan.FromSeconds(20);
        _rig.Server.Faults[endpoint] = fault;
        if (fault == BackendFault.Timeout)
            _rig.Restart();

        var result = fault == BackendFault.Timeout
            ? _rig.Run(() => _link.AuthorizeAsync(new CancellationTokenSource(TimeSpan.FromMilliseconds(200)).Token))
            : _rig.Run(LinkWithDeepLink);

        Assert.Equal(ELoginResult.Failure, result);
        Assert.StartsWith(line, _log.At(LogLevel.Error).Last().Message);
        Assert.False(_link.IsAuthorized);
    }

    [Fact]
    public void ACancelledWaitForTheDeepLink_EndsWithTheCancelLine()
    {
        using var cancel = new CancellationTokenSource();
        _link.OnBeforeOpenExternalLink += () => cancel.CancelAfter(50);

        Assert.Equal(ELoginResult.Failure, _rig.Run(() => _link.AuthorizeAsync(cancel.Token)));
        Assert.Equal(OrvaneAuthorizationController.LinkCanceledText, _log.At(LogLevel.Error).Last().Message);
    }
}
