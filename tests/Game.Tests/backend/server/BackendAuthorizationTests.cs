/*
 * Checks how the networked backend client gets, keeps, renews and protects a player's credentials.
 * The tests set a fault, an answer or the clock on the rig, then push an authorization flow
 * through Rig.Run, which drives frames until the flow ends. They then compare the result with the
 * requests the server recorded and the lines in the log. Faults must be set before the flow that
 * should meet them starts. Rig.Restart stands for a new run over the same saved data, so what
 * survives it must have been stored.
 */
using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Backend.Server;

public sealed class BackendAuthorizationTests : BackendRigTest
{
    /// <summary>
    /// Read through the rig on every use, because Rig.Restart replaces the controller and a stored
    /// reference would go on pointing at the one from the previous run.
    /// </summary>
    private BackendAuthorizationController Authorization => Rig.Authorization;

    /// <summary>
    /// Walks one player through three stages. The first attempt sends register and issue-token, the
    /// restart sends nothing, and two hours later one more issue-token goes out, giving three
    /// requests in all and still a single register.
    /// </summary>
    [Fact]
    public void AFreshPlayer_RegistersOnce_KeepsTheTokenAcrossARestart_AndRenewsItWithoutRegisteringAgain()
    {
        Assert.Equal(ELoginResult.Success, Rig.Run(() => Authorization.TryAuthorizeAsync(default)));
        // Held from the first controller, so that the last assertion can compare its user id with
        // that of the controller made by the restart.
        var data = Authorization.UserData!;
        Assert.True(Guid.TryParse(data.UserId, out _));
        Assert.Equal(TestBackendServer.SecretLength, data.PlayerSecret!.Length);
        Assert.Equal(["register", "issue-token"], Rig.Server.Requests.Select(r => r.Endpoint));

        Rig.Restart();
        Assert.True(Authorization.IsAuthorized);
        Assert.True(Rig.Run(() => Authorization.CanUseBackend(default)));
        // Still the two requests of the first attempt: the restarted controller answered from the
        // saved token without asking the server.
        Assert.Equal(2, Rig.Server.Requests.Count);

        // From 13:05 to 15:05 on the rig's clock, which is enough for the controller to treat the
        // saved token as out of date.
        Rig.Clock.Now = Rig.Clock.Now.AddHours(2);
        Assert.True(Rig.Run(() => Authorization.CanUseBackend(default)));
        Assert.Equal(["register", "issue-token", "issue-token"], Rig.Server.Requests.Select(r => r.Endpoint));
        Assert.Equal(data.UserId, Authorization.UserData!.UserId);
    }

    /// <summary>
    /// A missing lifetime and a lifetime of zero are handled alike: no expiry can be worked out
    /// from either, so the attempt fails although the server did answer.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(null)]
    public void ATokenWithoutALifetime_IsAFailure(int? expiresIn)
    {
        Rig.Server.ExpiresIn = expiresIn;

        Assert.Equal(ELoginResult.Failure, Rig.Run(() => Authorization.TryAuthorizeAsync(default)));
        Assert.False(Authorization.IsAuthorized);
        Rig.Restart();
        // The registration before the failed token step is not kept either: after a restart there
        // is no user data at all.
        Assert.Null(Authorization.UserData);
    }

    /// <summary>
    /// Each row names the endpoint that misbehaves, how it does so, and the start of the expected
    /// error line. Register rows break the first step and issue-token rows the second, after a good
    /// registration.
    /// </summary>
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
        Rig.Server.Faults[endpoint] = fault;

        Assert.Equal(ELoginResult.Failure, Rig.Run(() => Authorization.TryAuthorizeAsync(default)));

        // Single also requires that one failure writes exactly one error, while StartsWith leaves
        // room for the details that follow the fixed text.
        Assert.StartsWith(line, Assert.Single(Log.At(LogLevel.Error)).Message);
        Assert.False(Authorization.IsAuthorized);
    }

    [Fact]
    public void ConcurrentCallers_ShareOneAttempt()
    {
        // Both calls start inside one flow, so the second arrives while the first is still under
        // way. The continuation turns the bool of CanUseBackend into an ELoginResult, since
        // WhenAll needs one result type for both tasks. Reading t.Result there does not block, as
        // the task has already ended.
        var results = Rig.Run(() => Task.WhenAll(Authorization.TryAuthorizeAsync(default), Authorization.CanUseBackend(default)
            .ContinueWith(t => t.Result ? ELoginResult.Success : ELoginResult.Failure, TaskScheduler.Current)));

        Assert.Equal([ELoginResult.Success, ELoginResult.Success], results);
        Assert.Single(Rig.Server.To("register"));
        Assert.Single(Rig.Server.To("issue-token"));
    }

    [Fact]
    public void AuthorisedRequests_CarryTheBareToken_AndNoSecretReachesTheLog()
    {
        // The failing status forces the error path, which is where request details get logged and
        // where a token could slip into the text.
        Rig.Server.Faults["user-awards"] = BackendFault.Status500;

        Rig.Run(() => Rig.Requests.GetUserRewardsAsync(default, force: false));

        var token = Authorization.UserData!.Token!;
        // With a space inside the token, the equality below also shows that the header carries it
        // whole and with no scheme word in front.
        Assert.Contains(' ', token);
        Assert.Equal(token, Rig.Server.To("user-awards").Single().Authorization);
        // Joins the captured log and the engine's own sink, because a secret must stay out of
        // both.
        var logged = string.Join("\n", Log.Entries.Select(e => e.Message).Concat(Rig.Host.LogSink.Entries.Select(e => e.Message)));
        Assert.DoesNotContain(token, logged);
        Assert.DoesNotContain(Authorization.UserData.PlayerSecret!, logged);
    }

    /// <summary>
    /// Three ways for an answer to be unreadable while it carries a secret: a player id of the
    /// wrong type, text cut off inside the secret's own string, and a secret wrapped in an array
    /// beside a numeric token. Hiding therefore cannot depend on the answer being valid JSON or on
    /// the values being strings.
    /// </summary>
    [Theory]
    [InlineData("""{"player_secret":"SECRET-4f1c9a","player_id":{"n":1}}""")]
    [InlineData("""{"player_id":"7","player_secret":"SECRET-4f1c9a""")]
    [InlineData("""{"player_id":"7", "player_secret": ["SECRET-4f1c9a"], "token": 991}""")]
    public void ARegistrationAnswerThatDoesNotRead_IsLoggedWithItsSecretHidden(string answer)
    {
        Rig.Server.Faults["register"] = BackendFault.Scripted;
        Rig.Server.Answers["register"] = answer;

        Assert.Equal(ELoginResult.Failure, Rig.Run(() => Authorization.TryAuthorizeAsync(default)));

        var line = Assert.Single(Log.At(LogLevel.Error)).Message;
        Assert.StartsWith("Can't parse BackendUserData from server response.", line);
        // The field name stays in the line and only its value is replaced, so a maintainer can
        // still see which fields the server sent.
        Assert.Contains("\"player_secret\":", line);
        Assert.Contains(WebRequestLogHelper.Hidden, line);
        var logged = string.Join("\n", Log.Entries.Select(e => e.Message).Concat(Rig.Host.LogSink.Entries.Select(e => e.Message)));
        Assert.DoesNotContain("SECRET-4f1c9a", logged);
        Assert.DoesNotContain("991", logged);
    }

    /// <summary>
    /// A 401 leads to one renewal and one repeat, whatever the repeat brings. With UnauthorizedOnce
    /// the second try is answered; with Status401 it is refused again and the call returns null.
    /// Both rows give the same five requests, which proves there is no retry loop.
    /// </summary>
    [Theory]
    [InlineData(BackendFault.UnauthorizedOnce, true)]
    [InlineData(BackendFault.Status401, false)]
    public void ARefusedToken_IsDroppedAndRenewedOnce_AndTheRequestSentOnceMore(BackendFault fault, bool answered)
    {
        Rig.Run(() => Authorization.TryAuthorizeAsync(default));
        // Taken before the request, since the renewal changes the token that UserData returns.
        var refused = Authorization.UserData!.Token;
        Rig.Server.Faults["user-awards"] = fault;

        var rewards = Rig.Run(() => Rig.Requests.GetUserRewardsAsync(default, force: true));

        Assert.Equal(answered, rewards is not null);
        Assert.Equal(["register", "issue-token", "user-awards", "issue-token", "user-awards"], Rig.Server.Requests.Select(r => r.Endpoint));
        var sent = Rig.Server.To("user-awards");
        Assert.Equal(refused, sent[0].Authorization);
        Assert.Equal(Authorization.UserData!.Token, sent[1].Authorization);
        Assert.NotEqual(refused, sent[1].Authorization);
    }

    /// <summary>
    /// Credentials passed in do not replace those already held. The clock moves a day on so that
    /// the held token is out of date, and even then the user id stays the one from registration,
    /// not "someone".
    /// </summary>
    [Fact]
    public void AuthorizeWith_KeepsHeldCredentials()
    {
        Rig.Run(() => Authorization.TryAuthorizeAsync(default));
        var held = Authorization.UserData!.UserId;
        Rig.Clock.Now = Rig.Clock.Now.AddDays(1);

        Assert.Equal(ELoginResult.Success, Rig.Run(() => Authorization.AuthorizeWithAsync("someone", "else", default)));
        Assert.Equal(held, Authorization.UserData!.UserId);
    }
}
