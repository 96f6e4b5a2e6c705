/*
 * Runs the networked requests wrapper against the rig's test server and checks what the caller,
 * the log and the server each see. A test sets a fault or an answer by endpoint name, drives the
 * call through Rig.Run, then reads the error log and the list of received requests. Failed
 * requests answer null and log an error, while malformed bodies throw a BackendResponseException.
 * Request counts taken before and after a call show whether the cache, or a server given up, kept
 * it off the network.
 */
using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Tests.Backend.Server;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(BackendTimeLimitCollection.Name)]
public sealed class BackendRequestsWrapperTests() : BackendRigTest(timeoutSeconds: 1)
{
    private BackendRequestsWrapper Requests => Rig.Requests;

    /// <summary>
    /// Reading this is itself an assertion: it throws unless the log holds exactly one error.
    /// </summary>
    private string Error => Assert.Single(Log.At(LogLevel.Error)).Message;

    /// <summary>
    /// Counts the engine's own log, which is apart from Log: a 404 gives an error in Log and none
    /// here.
    /// </summary>
    private int EngineErrors => Rig.Host.LogSink.AtLeast(EngineLogLevel.Error).Count();

    /// <summary>
    /// A missing page raises no engine error, while a server failure or a timeout raises one. A
    /// timeout has the result ConnectionError, so only the text "Request timeout" tells it from
    /// other lost connections.
    /// </summary>
    [Theory]
    [InlineData(BackendFault.Status404, "Exception occured during request.\n\nResult: ProtocolError\n", 0)]
    [InlineData(BackendFault.Status500, "Exception occured during request.\n\nResult: ProtocolError\n", 1)]
    [InlineData(BackendFault.Timeout, "Exception occured during request.\n\nResult: ConnectionError\n", 1)]
    public void AFailedRequest_LogsItsLine_AndAnswersNone(BackendFault fault, string line, int engineErrors)
    {
        Rig.Server.Faults["awards"] = fault;

        Assert.Null(Rig.Run(() => Requests.GetAwardsAsync(default, force: false)));

        Assert.StartsWith("Request from GetAwardsAsync failed. " + line, Error);
        Assert.Equal(engineErrors, EngineErrors);
        if (fault == BackendFault.Timeout)
            Assert.Contains("Request timeout", Error);
    }

    [Fact]
    public void AServerThatTimesOutTwice_IsGivenUpAtOnce_UntilTheNextSendOfTheStoredRecords()
    {
        // Authorised first, so that a send of no stored records asks the server nothing.
        Rig.Run(() => Rig.Authorization.TryAuthorizeAsync(default));
        Rig.Server.Faults["awards"] = BackendFault.Timeout;
        Rig.Run(() => Requests.GetAwardsAsync(default, force: true));
        Rig.Run(() => Requests.GetAwardsAsync(default, force: true));
        // Two timeouts have now been spent on awards. The next call goes to traditions, which has
        // no fault set, so an unchanged count shows that the whole server is given up and not just
        // the one endpoint.
        var asked = Rig.Server.Requests.Count;

        Assert.Null(Rig.Run(() => Requests.GetTraditionsListAsync(default, force: true)));
        Assert.Equal(asked, Rig.Server.Requests.Count);
        Assert.Contains("is not asked again until the next send", Log.At(LogLevel.Error).Last().Message);

        // Asked again at the next send, it is given up at its next timeout, not after two more.
        Rig.Run(() => Requests.SendAllStoredActivity());
        Rig.Run(() => Requests.GetAwardsAsync(default, force: true));
        asked = Rig.Server.Requests.Count;
        Assert.Null(Rig.Run(() => Requests.GetTraditionsListAsync(default, force: true)));
        Assert.Equal(asked, Rig.Server.Requests.Count);

        // The awards fault is still set, but a send lifts the refusal and traditions answers
        // again, which shows that the nulls above came from the client and not from the server.
        Rig.Run(() => Requests.SendAllStoredActivity());
        Assert.NotNull(Rig.Run(() => Requests.GetTraditionsListAsync(default, force: true)));
    }

    [Fact]
    public void ACancelledRequest_LogsOperationCanceled_WithoutAnEngineError()
    {
        Rig.Server.Faults["awards"] = BackendFault.Timeout;
        // The token fires after 100 ms, well inside the one second limit, so the request ends by
        // cancellation and not by timeout. Both give ConnectionError; the text differs, and a
        // cancellation raises no engine error.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        Assert.Null(Rig.Run(() => Requests.GetAwardsAsync(cancel.Token, force: false)));

        Assert.StartsWith("Request from GetAwardsAsync failed. Operation canceled.\n\nResult: ConnectionError\n", Error);
        Assert.Equal(0, EngineErrors);
    }

    [Fact]
    public void ARequestThatEndsWithErrors_PutsTheResultRightAfterTheWordErrors()
    {
        // Built by hand to put in a transport that leaves the request unfinished. The null
        // dependency is not needed on this path.
        var quiet = new BackendRequestsWrapper(TestSupport.TestEncryption.Service(), new Settings.ApplicationData(),
            new BackendEndpoints(Rig.UrlSettings, true), null!, Rig.Authorization, new UnfinishedTransport(), Rig.Clock, Rig.Host);

        Assert.False(Rig.Run(() => quiet.ProcessRequestAsync(new BackendRequest("http://127.0.0.1/x"), default, "Probe")));

        // "Result:" follows "errors." with no line break, unlike the blank line in the other
        // failure messages, so code that splits this text cannot count on one.
        Assert.StartsWith("Request from Probe failed. Request completed with errors.Result: InProgress\nUrl: http://127.0.0.1/x", Error);
    }

    [Fact]
    public void ACachedList_CostsNoRequestNorSession_AndAFailedForcedRefreshKeepsIt()
    {
        var first = Rig.Run(() => Requests.GetUserProgressAsync(default, force: false));
        var sent = Rig.Server.Requests.Count;
        Rig.Server.Faults["user-progress"] = BackendFault.Status500;
        // With the clock a day on, the unchanged request count also shows that no session is
        // renewed for a list that comes from the cache.
        Rig.Clock.Now = Rig.Clock.Now.AddDays(1);

        Assert.Same(first, Rig.Run(() => Requests.GetUserProgressAsync(default, force: false)));
        Assert.Equal(sent, Rig.Server.Requests.Count);
        // The forced call skips the cache, meets the 500 and answers null. The unforced call after
        // it must still give the very same instance, so a failed refresh neither clears nor
        // replaces the cached list.
        Assert.Null(Rig.Run(() => Requests.GetUserProgressAsync(default, force: true)));
        Assert.Same(first, Rig.Run(() => Requests.GetUserProgressAsync(default, force: false)));
    }

    [Fact]
    public void Tools_AreCachedPerTradition()
    {
        var first = Rig.Run(() => Requests.GetTraditionToolsAsync(1, default, force: false))!;
        var second = Rig.Run(() => Requests.GetTraditionToolsAsync(2, default, force: false))!;
        // Repeats tradition 1 after tradition 2 was fetched. Since only two requests are recorded,
        // the second list did not push the first out of the cache.
        Rig.Run(() => Requests.GetTraditionToolsAsync(1, default, force: false));

        Assert.Equal("Copter", Assert.Single(first).Name);
        Assert.Equal("LED", Assert.Single(second).Name);
        Assert.Equal(["/test/awards/traditions/1/instruments", "/test/awards/traditions/2/instruments"],
            Rig.Server.To("tools").Select(r => r.PathAndQuery));
    }

    /// <summary>
    /// A bare number or null reads as an empty list and not as an error, and an unknown member of
    /// an element is ignored. Awards are stricter: a scalar or a null fails there, as the malformed
    /// answers below show.
    /// </summary>
    [Theory]
    [InlineData("42", 0)]
    [InlineData("null", 0)]
    [InlineData("[{\"id\": 3, \"unknown\": 1}]", 1)]
    public void Traditions_ReadAnArrayOrAScalar(string answer, int count)
    {
        Rig.Server.Answers["traditions"] = answer;

        Assert.Equal(count, Rig.Run(() => Requests.GetTraditionsListAsync(default, force: false))!.Count);
    }

    [Theory]
    [InlineData("traditions", BackendFault.WrongTypes)]
    [InlineData("traditions", BackendFault.Html200)]
    [InlineData("awards", BackendFault.TruncatedJson)]
    [InlineData("awards", BackendFault.Scalar)]
    [InlineData("awards", BackendFault.JsonNull)]
    [InlineData("applications", BackendFault.WrongTypes)]
    public void AMalformedAnswer_FailsWithOneResponseError_AndLeavesTheCache(string endpoint, BackendFault fault)
    {
        Rig.Server.Faults[endpoint] = fault;
        Rig.Server.Answers["traditions"] = "{\"id\": 1}";
        // The call is only chosen here, so that the same one can run first under the fault and
        // again after it.
        Func<Task> call = endpoint switch
        {
            "traditions" => () => Requests.GetTraditionsListAsync(default, false),
            "awards" => () => Requests.GetAwardsAsync(default, false),
            _ => () => Requests.GetGamesListAsync(default, false),
        };

        var error = Assert.Throws<BackendResponseException>(() => Rig.Run(call));

        Assert.Contains(Rig.Server.Root, error.Message);
        Assert.Contains("(status 200)", error.Message);
        Rig.Server.Faults[endpoint] = BackendFault.None;
        Rig.Server.UseDefaultAnswers();
        var sent = Rig.Server.Requests.Count;
        Rig.Run(call);
        // Exactly one more request must go out: none would mean that the malformed answer had been
        // cached as a result.
        Assert.Equal(sent + 1, Rig.Server.Requests.Count);
    }

    [Fact]
    public void NotAuthorised_SendsNothingAndSaysSo()
    {
        // A failed registration leaves the client without a session, so the rewards call has to
        // stop before it sends a request of its own.
        Rig.Server.Faults["register"] = BackendFault.Status500;

        Assert.Null(Rig.Run(() => Requests.GetUserRewardsAsync(default, force: false)));

        Assert.Equal(BackendRequestsWrapper.NotAuthorizedText, Log.At(LogLevel.Error).Last().Message);
        Assert.Empty(Rig.Server.To("user-awards"));
    }

    [Fact]
    public void TheUserRecordAndTheOrvaneId_AreSentAndReadAsTheBackendSpeaksThem()
    {
        Rig.Run(() => Requests.SendUserAsync("{\"level\":3}", default));
        var sent = Rig.Server.To("user").Single();
        Assert.Equal("PATCH", sent.Method);
        // The progress is JSON carried as a string inside JSON, so its inner quotes arrive
        // escaped. Carriage returns are dropped to make the comparison independent of the
        // platform's line ends.
        Assert.Equal("{\n  \"name\": \"\",\n  \"avatarId\": 0,\n  \"progress\": \"{\\u0022level\\u0022:3}\"\n}", sent.Body.Replace("\r", ""));

        Assert.Equal("orvane-account-7", Rig.Run(() => Requests.GetOrvaneId(default)));
        // A player without a linked id reads as an empty string, not as null, so callers cannot
        // tell the case by a null check.
        Rig.Server.OrvaneId = null;
        Assert.Equal("", Rig.Run(() => Requests.GetOrvaneId(default)));
        var query = Rig.Server.To("player")[0].PathAndQuery;
        Assert.Equal("/test/idp/player/" + Rig.Authorization.UserData!.UserId + "?get_orvane_id=true", query);
    }

    [Fact]
    public void TheLoginLink_IsWhereTheRedirectEnds()
    {
        Assert.Equal(Rig.Server.MainTest + "/orvane/login", Rig.Run(() => Requests.GetOrvaneLogInLinkAsync(default)));
    }

    private sealed class UnfinishedTransport : IBackendTransport
    {
        public void ResumeGivenUpServers()
        {
        }

        /// <summary>
        /// Returns a finished task without calling Complete on the request, whose result therefore
        /// stays InProgress.
        /// </summary>
        public Task SendAsync(BackendRequest request, CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
