using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Backend.Server;

[Collection(LogServiceCollection.Name)]
public sealed class BackendAuthorizationTests : IAsyncLifetime
{
    private readonly LogCapture _log = new();
    private BackendRig _rig = null!;

    public async Task InitializeAsync() => _rig = await BackendRig.StartAsync();

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        _log.Dispose();
    }

    private BackendAuthorizationController Authorization => _rig.Authorization;

    [Fact]
    public void AFreshPlayer_RegistersOnce_KeepsTheTokenAcrossARestart_AndRenewsItWithoutRegisteringAgain()
    {
        Assert.Equal(ELoginResult.Success, _rig.Run(() => Authorization.TryAuthorizeAsync(default)));
        var data = Authorization.UserData!;
        Assert.True(Guid.TryParse(data.UserId, out _));
        Assert.Equal(TestBackendServer.SecretLength, data.PlayerSecret!.Length);
        Assert.Equal(["register", "issue-token"], _rig.Server.Requests.Select(r => r.Endpoint));

        _rig.Restart();
        Assert.True(Authorization.IsAuthorized);
        Assert.True(_rig.Run(() => Authorization.CanUseBackend(default)));
        Assert.Equal(2, _rig.Server.Requests.Count);

        _rig.Clock.Now = _rig.Clock.Now.AddHours(2);
        Assert.True(_rig.Run(() => Authorization.CanUseBackend(default)));
        Assert.Equal(["register", "issue-token", "issue-token"], _rig.Server.Requests.Select(r => r.Endpoint));
        Assert.Equal(data.UserId, Authorization.UserData!.UserId);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(null)]
    public void ATokenWithoutALifetime_IsAFailure(int? expiresIn)
    {
        _rig.Server.ExpiresIn = expiresIn;

        Assert.Equal(ELoginResult.Failure, _rig.Run(() => Authorization.TryAuthorizeAsync(default)));
        Assert.False(Authorization.IsAuthorized);
        _rig.Restart();
        Assert.Null(Authorization.UserData);
    }

    [Theory]
    [InlineData("register", BackendFault.Html200, "Can't parse BackendUserData from server response.\nResponse:\n\n<!DOCTYPE html>")]
    [InlineData("register", BackendFault.WrongTypes, "Can't parse BackendUserData from server response.")]
    [InlineData("register", BackendFault.Status500, "Backend registration failed. Reason: exception occured during request.\n\n")]
    [InlineData("issue-token", BackendFault.Html200, BackendAuthorizationController.UnreadableTokenText)]
    [InlineData("issue-token", BackendFault.TruncatedJson, BackendAuthorizationController.UnreadableTokenText)]
    [InlineData("issue-token", BackendFault.WrongTypes, BackendAuthorizationController.UnreadableTokenText)]
    [InlineData("issue-token", BackendFault.JsonNull, BackendAuthorizationController.UnreadableTokenText)]
    [InlineData("issue-token", BackendFault.Status404, "Token issue failed. Reason: exception occured during request.\n\n")]
    public void ABadAnswer_EndsInFailureWithItsLine(string endpoint, BackendFault fault, string line)
    {
        _rig.Server.Faults[endpoint] = fault;

        Assert.Equal(ELoginResult.Failure, _rig.Run(() => Authorization.TryAuthorizeAsync(default)));

        Assert.StartsWith(line, Assert.Single(_log.At(LogLevel.Error)).Message);
        Assert.False(Authorization.IsAuthorized);
    }

    [Fact]
    public void ConcurrentCallers_ShareOneAttempt()
    {
        var results = _rig.Run(() => Task.WhenAll(Authorization.TryAuthorizeAsync(default), Authorization.CanUseBackend(default)
            .ContinueWith(t => t.Result ? ELoginResult.Success : ELoginResult.Failure, TaskScheduler.Current)));

        Assert.Equal([ELoginResult.Success, ELoginResult.Success], results);
        Assert.Single(_rig.Server.To("register"));
        Assert.Single(_rig.Server.To("issue-token"));
    }

    [Fact]
    public void AuthorisedRequests_CarryTheBareToken_AndNoSecretReachesTheLog()
    {
        _rig.Server.Faults["user-awards"] = BackendFault.Status500;

        _rig.Run(() => _rig.Requests.GetUserRewardsAsync(default, force: false));

        var token = Authorization.UserData!.Token!;
        Assert.Contains(' ', token);
        Assert.Equal(token, _rig.Server.To("user-awards").Single().Authorization);
        var logged = string.Join("\n", _log.Entries.Select(e => e.Message).Concat(_rig.Host.LogSink.Entries.Select(e => e.Message)));
        Assert.DoesNotContain(token, logged);
        Assert.DoesNotContain(Authorization.UserData.PlayerSecret!, logged);
    }

    [Fact]
    public void AuthorizeWith_KeepsHeldCredentials()
    {
        _rig.Run(() => Authorization.TryAuthorizeAsync(default));
        var held = Authorization.UserData!.UserId;
        _rig.Clock.Now = _rig.Clock.Now.AddDays(1);

        Assert.Equal(ELoginResult.Success, _rig.Run(() => Authorization.AuthorizeWithAsync("someone", "else", default)));
        Assert.Equal(held, Authorization.UserData!.UserId);
    }
}
