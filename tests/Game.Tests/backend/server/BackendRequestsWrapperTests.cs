/*
 * Exercises the request client end to end: what it logs and returns when a request fails, what it
 * caches, how it reads answers, and what it sends. A test usually sets a fault or an answer on the
 * rig's server, runs a call on the frame loop, then looks at the result, the captured log and the
 * recorded requests. Transport failures come back as null with a logged line, while an answer that
 * arrives but cannot be read throws BackendResponseException.
 */
using Kestum.LogService;
using Sorvik.BackendServer;
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Backend.Server;

/// <summary>
/// xUnit runs the classes of one collection one after another, never in parallel with each other.
/// </summary>
[Collection(LogServiceCollection.Name)]
public sealed class BackendRequestsWrapperTests : IAsyncLifetime
{
    private readonly LogCapture _log = new();
    private BackendRig _rig = null!;

    /// <summary>
    /// A time-out of one second keeps the Timeout cases short; the cancellation test relies on its
    /// own delay being well below it.
    /// </summary>
    public async Task InitializeAsync() => _rig = await BackendRig.StartAsync(timeoutSeconds: 1);

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        _log.Dispose();
    }

    private BackendRequestsWrapper Requests => _rig.Requests;

    /// <summary>
    /// Doubles as an assertion: reading it fails the test unless exactly one error was logged.
    /// </summary>
    private string Error => Assert.Single(_log.At(LogLevel.Error)).Message;

    /// <summary>
    /// Counts what reached the engine's own log, which is separate from the captured one. Some
    /// failures are written only to the latter.
    /// </summary>
    private int EngineErrors => _rig.Host.LogSink.AtLeast(EngineLogLevel.Error).Count();

    /// <summary>
    /// All three failures log a line and return null, but they differ in weight: a 404 raises no
    /// engine error, while a 500 and a time-out raise one each.
    /// </summary>
    [Theory]
    [InlineData(BackendFault.Status404, "Exception occured during request.\n\nResult: ProtocolError\n", 0)]
    [InlineData(BackendFault.Status500, "Exception occured during request.\n\nResult: ProtocolError\n", 1)]
    [InlineData(BackendFault.Timeout, "Exception occured during request.\n\nResult: ConnectionError\n", 1)]
    public void AFailedRequest_LogsItsLine_AndAnswersNone(BackendFault fault, string line, int engineErrors)
    {
        _rig.Server.Faults["awards"] = fault;

        Assert.Null(_rig.Run(() => Requests.GetAwardsAsync(default, force: false)));

        Assert.StartsWith("Request from GetAwardsAsync failed. " + line, Error);
        Assert.Equal(engineErrors, EngineErrors);
        if (fault == BackendFault.Timeout)
            Assert.Contains("Request timeout", Error);
    }

    [Fact]
    public void ACancelledRequest_LogsOperationCanceled_WithoutAnEngineError()
    {
        _rig.Server.Faults["awards"] = BackendFault.Timeout;
        // 100 ms against the client's one second, so it is the token and not the time-out that
        // ends the request.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        Assert.Null(_rig.Run(() => Requests.GetAwardsAsync(cancel.Token, force: false)));

        // The result is ConnectionError, just as for a time-out. Only the "Operation canceled."
        // text and the absence of an engine error tell the two apart.
        Assert.StartsWith("Request from GetAwardsAsync failed. Operation canceled.\n\nResult: ConnectionError\n", Error);
        Assert.Equal(0, EngineErrors);
    }

    [Fact]
    public void ARequestThatEndsWithErrors_PutsTheResultRightAfterTheWordErrors()
    {
        // Built by hand to swap in a transport that never touches the request. The token source,
        // clock and host are still those of the rig.
        var quiet = new BackendRequestsWrapper(TestSupport.TestEncryption.Service(), new Settings.ApplicationData(),
            new BackendEndpoints(_rig.UrlSettings, true), null!, _rig.Authorization, new UnfinishedTransport(), _rig.Clock, _rig.Host);

        Assert.False(_rig.Run(() => quiet.ProcessRequestAsync(new BackendRequest("http://127.0.0.1/x"), default, "Probe")));

        // There is no space or line break between "errors." and "Result:", unlike in the other
        // failure lines; the test pins that exact text.
        Assert.StartsWith("Request from Probe failed. Request completed with errors.Result: InProgress\nUrl: http://127.0.0.1/x", Error);
    }

    /// <summary>
    /// The list is loaded once, then the server starts failing and the clock moves a day on, past
    /// the token's life. An unforced call must still return the same instance without a request,
    /// not even one for a new token. A forced call fails with null, yet the old list remains for
    /// the next unforced call.
    /// </summary>
    [Fact]
    public void ACachedList_CostsNoRequestNorSession_AndAFailedForcedRefreshKeepsIt()
    {
        var first = _rig.Run(() => Requests.GetUserProgressAsync(default, force: false));
        var sent = _rig.Server.Requests.Count;
        _rig.Server.Faults["user-progress"] = BackendFault.Status500;
        _rig.Clock.Now = _rig.Clock.Now.AddDays(1);

        Assert.Same(first, _rig.Run(() => Requests.GetUserProgressAsync(default, force: false)));
        Assert.Equal(sent, _rig.Server.Requests.Count);
        Assert.Null(_rig.Run(() => Requests.GetUserProgressAsync(default, force: true)));
        Assert.Same(first, _rig.Run(() => Requests.GetUserProgressAsync(default, force: false)));
    }

    /// <summary>
    /// Three calls for traditions 1, 2 and 1 again produce only two requests, and each tradition
    /// gets its own tool. A cache not keyed by the id would return the wrong list or send too
    /// little.
    /// </summary>
    [Fact]
    public void Tools_AreCachedPerTradition()
    {
        var first = _rig.Run(() => Requests.GetTraditionToolsAsync(1, default, force: false))!;
        var second = _rig.Run(() => Requests.GetTraditionToolsAsync(2, default, force: false))!;
        _rig.Run(() => Requests.GetTraditionToolsAsync(1, default, force: false));

        Assert.Equal("Copter", Assert.Single(first).Name);
        Assert.Equal("LED", Assert.Single(second).Name);
        Assert.Equal(["/test/awards/traditions/1/instruments", "/test/awards/traditions/2/instruments"],
            _rig.Server.To("tools").Select(r => r.PathAndQuery));
    }

    /// <summary>
    /// A scalar or null answer reads as an empty list rather than an error, and an unknown field
    /// inside an element is ignored.
    /// </summary>
    [Theory]
    [InlineData("42", 0)]
    [InlineData("null", 0)]
    [InlineData("[{\"id\": 3, \"unknown\": 1}]", 1)]
    public void Traditions_ReadAnArrayOrAScalar(string answer, int count)
    {
        _rig.Server.Answers["traditions"] = answer;

        Assert.Equal(count, _rig.Run(() => Requests.GetTraditionsListAsync(default, force: false))!.Count);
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
        _rig.Server.Faults[endpoint] = fault;
        _rig.Server.Answers["traditions"] = "{\"id\": 1}";
        // Unforced calls, so that the same delegate can show afterwards whether the failed answer
        // was cached.
        Func<Task> call = endpoint switch
        {
            "traditions" => () => Requests.GetTraditionsListAsync(default, false),
            "awards" => () => Requests.GetAwardsAsync(default, false),
            _ => () => Requests.GetGamesListAsync(default, false),
        };

        // Rig.Run rethrows the flow's own exception, so the exact type can be asserted without
        // unwrapping an AggregateException.
        var error = Assert.Throws<BackendResponseException>(() => _rig.Run(call));

        Assert.Contains(_rig.Server.Root, error.Message);
        Assert.Contains("(status 200)", error.Message);
        _rig.Server.Faults[endpoint] = BackendFault.None;
        _rig.Server.UseDefaultAnswers();
        var sent = _rig.Server.Requests.Count;
        _rig.Run(call);
        // One more request means the unreadable answer left nothing in the cache. Had an empty
        // list been stored, this call would have sent none.
        Assert.Equal(sent + 1, _rig.Server.Requests.Count);
    }

    [Fact]
    public void NotAuthorised_SendsNothingAndSaysSo()
    {
        _rig.Server.Faults["register"] = BackendFault.Status500;

        Assert.Null(_rig.Run(() => Requests.GetUserRewardsAsync(default, force: false)));

        // Last, because the failed registration logs its own error before this one.
        Assert.Equal(BackendRequestsWrapper.NotAuthorizedText, _log.At(LogLevel.Error).Last().Message);
        Assert.Empty(_rig.Server.To("user-awards"));
    }

    [Fact]
    public void TheUserRecordAndTheOrvaneId_AreSentAndReadAsTheBackendSpeaksThem()
    {
        _rig.Run(() => Requests.SendUserAsync("{\"level\":3}", default));
        var sent = _rig.Server.To("user").Single();
        Assert.Equal("PATCH", sent.Method);
        Assert.Equal("{\n  \"name\": \"\",\n  \"avatarId\": 0,\n  \"progress\": \"{\\u0022level\\u0022:3}\"\n}", sent.Body.Replace("\r", ""));

        Assert.Equal("orvane-account-7", _rig.Run(() => Requests.GetOrvaneId(default)));
        _rig.Server.OrvaneId = null;
        // A missing id comes back as an empty string, not as null.
        Assert.Equal("", _rig.Run(() => Requests.GetOrvaneId(default)));
        var query = _rig.Server.To("player")[0].PathAndQuery;
        Assert.Equal("/test/idp/player/" + _rig.Authorization.UserData!.UserId + "?get_orvane_id=true", query);
    }

    /// <summary>
    /// The returned link is the address the request ends at after the redirect, not the one it was
    /// sent to.
    /// </summary>
    [Fact]
    public void TheLoginLink_IsWhereTheRedirectEnds()
    {
        Assert.Equal(_rig.Server.MainTest + "/orvane/login", _rig.Run(() => Requests.GetOrvaneLogInLinkAsync(default)));
    }

    /// <summary>
    /// Completes at once and leaves the request as it was, so its result stays InProgress: neither
    /// a success nor one of the known failures.
    /// </summary>
    private sealed class UnfinishedTransport : IBackendTransport
    {
        public Task SendAsync(BackendRequest request, CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
