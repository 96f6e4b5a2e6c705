/*
 * Hosts the test backend and decides, for each request, whether it gets a fault, a refusal or a
 * normal answer. StartAsync builds the web application, fills in the default answers, starts
 * listening and only then learns its address. After that ServeAsync handles every request in a
 * fixed order: read the body, find the endpoint, record the request, apply a fault, check the
 * token, answer. Players, tokens, requests, faults and answers sit in concurrent collections
 * because server threads and the test use them at the same time.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Sorvik.BackendServer;

/// <summary>
/// A real HTTP server on 127.0.0.1 (a free port) that speaks the game's backend API for tests: the main, awards and
/// activities servers under distinct test and release prefixes and the news server, registration with GUID ids
/// and 48-character secrets, tokens with a settable lifetime, the bare token checked on authorised endpoints, the
/// account-service login redirecting to its own page, a recorder of every request and a fault switch per endpoint.
/// </summary>
/// <remarks>Requests are served on the server's own threads; its settings may be changed between requests.</remarks>
public sealed partial class TestBackendServer : IAsyncDisposable
{
    public const string SecretAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    public const int SecretLength = 48;

    private readonly WebApplication _app;
    /// <summary>
    /// Secret by player id; _tokens below holds the player id by token, of which ServeAsync needs
    /// only the key.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> _players = new();
    private readonly ConcurrentDictionary<string, string> _tokens = new();
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();

    /// <summary>
    /// Private, so a server is obtained through StartAsync. Run makes ServeAsync the end of the
    /// pipeline for all paths, which has to be set up before the application starts.
    /// </summary>
    private TestBackendServer(WebApplication app)
    {
        _app = app;
        _app.Run(ServeAsync);
    }

    /// <summary>http://127.0.0.1:port, without a trailing slash.</summary>
    public string Root { get; private set; } = "";

    /// <summary>
    /// Keyed by the names Route returns, case-sensitive, and shared by the test and release
    /// prefixes. A missing entry means no fault; an entry stays in force until removed, except
    /// UnauthorizedOnce, which removes itself.
    /// </summary>
    public ConcurrentDictionary<string, BackendFault> Faults { get; } = new(StringComparer.Ordinal);

    /// <summary>JSON answers of the list and record endpoints by endpoint name.</summary>
    public ConcurrentDictionary<string, string> Answers { get; } = new(StringComparer.Ordinal);

    /// <summary>The "expires_in" of issued tokens; null leaves it out.</summary>
    public int? ExpiresIn { get; set; } = 3600;

    /// <summary>How long the <see cref="BackendFault.Timeout"/> fault waits before answering.</summary>
    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(3);

    public string? OrvaneId { get; set; } = "orvane-account-7";

    /// <summary>
    /// A snapshot: requests that arrive later do not show up in a list already taken.
    /// </summary>
    public IReadOnlyList<RecordedRequest> Requests => _requests.ToArray();

    /// <summary>
    /// These addresses must agree with the prefixes Route strips, and they are complete only once
    /// StartAsync has set Root.
    /// </summary>
    public string MainTest => Root + "/test/idp";
    public string MainRelease => Root + "/release/idp";
    public string AwardsTest => Root + "/test/awards";
    public string AwardsRelease => Root + "/release/awards";
    public string ActivitiesTest => Root + "/test/activities";
    public string ActivitiesRelease => Root + "/release/activities";
    public string News => Root + "/news";

    public static async Task<TestBackendServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so several servers can run side by side.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var server = new TestBackendServer(builder.Build());
        server.UseDefaultAnswers();
        await server._app.StartAsync();
        // Has to follow the start: only then does the address list hold the port really bound
        // instead of 0.
        var address = server._app.Services.GetService(typeof(IServer)) is IServer host
            ? host.Features.Get<IServerAddressesFeature>()!.Addresses.First()
            : throw new InvalidOperationException("The test backend has no address.");
        server.Root = address.TrimEnd('/');
        return server;
    }

    /// <summary>The requests to one endpoint.</summary>
    public IReadOnlyList<RecordedRequest> To(string endpoint) => Requests.Where(request => request.Endpoint == endpoint).ToList();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private static string NewSecret()
    {
        var text = new StringBuilder(SecretLength);
        // GetInt32 excludes its upper bound, so with 62 characters the index runs from 0 to 61,
        // each equally likely.
        for (var i = 0; i < SecretLength; i++)
            text.Append(SecretAlphabet[RandomNumberGenerator.GetInt32(SecretAlphabet.Length)]);
        return text.ToString();
    }

    private async Task ServeAsync(HttpContext context)
    {
        // The request stream is read once, up front, because the recorder and the handlers both
        // need the body. The raw bytes are kept beside the text since decoding can alter bytes
        // that are not valid UTF-8, and the artefact checksum is over the bytes.
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer);
        var bytes = buffer.ToArray();
        var body = Encoding.UTF8.GetString(bytes);
        var path = context.Request.Path.Value ?? "";
        var endpoint = Route(path, out var authorised);
        var headers = context.Request.Headers.ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        // Recorded before any fault or token check, so refused, failed and unknown requests can be
        // seen by a test too.
        _requests.Enqueue(new RecordedRequest(endpoint ?? "unknown", context.Request.Method, path + context.Request.QueryString,
            context.Request.Headers.Authorization.FirstOrDefault(), body) { Headers = headers, BodyBytes = bytes });
        if (endpoint is null)
        {
            context.Response.StatusCode = 404;
            return;
        }
        // When there is no entry, fault is left at its default, None, and the checks below let the
        // request through.
        if (Faults.TryGetValue(endpoint, out var fault) && fault is BackendFault.UnauthorizedOnce)
        {
            Faults.TryRemove(endpoint, out _);
            context.Response.StatusCode = 401;
            return;
        }
        if (fault is BackendFault.Scripted)
        {
            // The lookup uses the bare endpoint name, so scripted text for the instrument lists
            // goes under "tools", not "tools/1". Without an entry the body is empty.
            await Json(context, Answers.GetValueOrDefault(endpoint, ""));
            return;
        }
        // PartialList goes on to the normal path because TakeActivities applies it itself. The
        // other faults answer ahead of the token check, so they show even to a client without a
        // token.
        if (fault is not (BackendFault.None or BackendFault.PartialList))
        {
            await ServeFaultAsync(context, fault, SlowDelay);
            return;
        }
        // The whole header value is the key, with no scheme word removed: "Bearer tok ..." is
        // refused where "tok ..." passes.
        if (authorised && !_tokens.ContainsKey(context.Request.Headers.Authorization.FirstOrDefault() ?? ""))
        {
            context.Response.StatusCode = 401;
            return;
        }
        await AnswerAsync(context, endpoint, path, body, bytes);
    }

    /// <summary>
    /// Handles the faults that replace the whole answer; those ServeAsync or TakeActivities deal
    /// with have no case here. Cases that set no status answer with 200, so the client has to
    /// notice the bad body itself.
    /// </summary>
    private static async Task ServeFaultAsync(HttpContext context, BackendFault fault, TimeSpan slowDelay)
    {
        switch (fault)
        {
            case BackendFault.Status500:
                context.Response.StatusCode = 500;
                await context.Response.WriteAsync("{\"detail\": \"server error\"}");
                break;
            case BackendFault.Status404:
                context.Response.StatusCode = 404;
                break;
            case BackendFault.Status401:
                context.Response.StatusCode = 401;
                break;
            case BackendFault.Timeout:
                await WaitAsync(context, slowDelay);
                await Json(context, "[]");
                break;
            case BackendFault.Html200:
                context.Response.ContentType = "text/html";
                await context.Response.WriteAsync("<!DOCTYPE html><html><body><h1>Maintenance</h1></body></html>");
                break;
            case BackendFault.TruncatedJson:
                // Breaks off inside a string, so the text starts like the traditions list but
                // cannot be parsed.
                await Json(context, "[{\"id\": 1, \"name\": \"Constr");
                break;
            case BackendFault.WrongTypes:
                await Json(context, WrongTypesBody(context.Request.Path.Value ?? ""));
                break;
            case BackendFault.JsonNull:
                await Json(context, "null");
                break;
            case BackendFault.Scalar:
                await Json(context, "42");
                break;

        }
    }

    private static async Task WaitAsync(HttpContext context, TimeSpan delay)
    {
        try
        {
            // Ends early when the client hangs up, so a long SlowDelay does not hold the request
            // open. The cancellation is swallowed because a client giving up is the expected
            // outcome of this fault.
            await Task.Delay(delay, context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
        }
    }

    // Objects where the endpoint answers an object, arrays of objects where it answers a list.
    private static string WrongTypesBody(string path) =>
        path.EndsWith("/auth/register/", StringComparison.Ordinal) || path.EndsWith("/issue-token/", StringComparison.Ordinal)
        || path.Contains("/player/", StringComparison.Ordinal) || path.StartsWith("/news", StringComparison.Ordinal)
            ? "{\"player_id\": [1], \"player_secret\": {}, \"token\": [], \"expires_in\": \"soon\", \"orvane_id\": [], \"results\": [{\"id\": \"one\"}]}"
            : "[{\"id\": \"one\", \"tradition_id\": \"two\", \"award_id\": [], \"instrument_id\": {}, \"is_public\": \"yes\"}]";

    private static Task Json(HttpContext context, string json)
    {
        context.Response.ContentType = "application/json";
        return context.Response.WriteAsync(json);
    }

    /// <summary>
    /// Null stands both for text that is not JSON and for the JSON literal null, so callers refuse
    /// the two alike: 400 from TakeActivities, 403 from IssueToken.
    /// </summary>
    private static JsonNode? TryParse(string body)
    {
        try
        {
            return JsonNode.Parse(body);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
