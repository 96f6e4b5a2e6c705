using System.Globalization;
using System.Text;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// Sends <see cref="BackendRequest"/>s over one HTTP connection pool: each request gets the configured time limit,
/// at most <see cref="MaxRedirects"/> redirects and an answer of at most <see cref="MaxAnswerBytes"/>.
/// </summary>
/// <remarks>
/// A server that lets <see cref="TimeoutsBeforeGivingUp"/> requests in a row run out of time is given up: later
/// requests to it fail at once, so a run does not queue minutes of waits, until <see cref="ResumeGivenUpServers"/>; then
/// one more timeout gives it up again.
/// Awaited on the frame loop, the send resumes there. A failed request (no answer in time, an error status, a
/// redirect loop, an answer too large or cut off) throws <see cref="BackendRequestException"/>; only the caller's own
/// cancellation throws <see cref="OperationCanceledException"/>.
/// </remarks>
public sealed class BackendHttpClient : IBackendTransport, IDisposable
{
    public const int MaxRedirects = 10;
    public const int MaxAnswerBytes = 4 * 1024 * 1024;
    public const string TimeoutFormat = "Request timeout: no answer within {0} s";
    public const string TooLargeFormat = "The answer is larger than {0} bytes";
    public const string RedirectLoopFormat = "Redirect limit of {0} exceeded; the last address was {1}";
    public const string CutOffText = "The connection broke while the answer was read";
    public const string GivenUpFormat = "The server {0} did not answer {1} requests in time; it is not asked again until the next send";
    public const int TimeoutsBeforeGivingUp = 2;

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;
    // Timeouts in a row by server (scheme, host and port); a server at the limit is given up. Main thread only.
    private readonly Dictionary<string, int> _timeoutsInARow = new(StringComparer.OrdinalIgnoreCase);

    public BackendHttpClient(BackendServerSettings settings)
        : this(TimeSpan.FromSeconds(settings.RequestTimeoutSeconds))
    {
    }

    public BackendHttpClient(TimeSpan timeout)
    {
        _timeout = timeout;
        var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = MaxRedirects, UseCookies = false };
        // The per-request limit below replaces the client's own, which could not tell a timeout from a cancel.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public TimeSpan RequestTimeout => _timeout;

    /// <summary>Sends the request and reads its answer into it.</summary>
    /// <exception cref="BackendRequestException">The request failed; its result and error say how.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancellationToken"/> was cancelled.</exception>
    public async Task SendAsync(BackendRequest request, CancellationToken cancellationToken)
    {
        var server = ServerOf(request.Url);
        if (_timeoutsInARow.GetValueOrDefault(server) >= TimeoutsBeforeGivingUp)
        {
            Fail(request, BackendRequestResult.ConnectionError,
                string.Format(CultureInfo.InvariantCulture, GivenUpFormat, server, TimeoutsBeforeGivingUp));
        }
        await SendToServerAsync(request, server, cancellationToken);
    }

    // A server asked again is on probation: one more timeout gives it up again, one answer clears its count.
    public void ResumeGivenUpServers()
    {
        foreach (var server in _timeoutsInARow.Keys.ToList())
        {
            if (_timeoutsInARow[server] >= TimeoutsBeforeGivingUp)
                _timeoutsInARow[server] = TimeoutsBeforeGivingUp - 1;
        }
    }

    private async Task SendToServerAsync(BackendRequest request, string server, CancellationToken cancellationToken)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        limit.CancelAfter(_timeout);
        try
        {
            using var message = CreateMessage(request);
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            request.SetAnswer((long)response.StatusCode, Headers(response), response.RequestMessage?.RequestUri?.ToString() ?? request.Url);
            await ReadTextAsync(request, response, limit.Token);
            _timeoutsInARow.Remove(server);
            Judge(request, response);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            request.Complete(BackendRequestResult.ConnectionError, "Request aborted");
            throw;
        }
        catch (OperationCanceledException timeout)
        {
            _timeoutsInARow[server] = _timeoutsInARow.GetValueOrDefault(server) + 1;
            Fail(request, BackendRequestResult.ConnectionError,
                string.Format(CultureInfo.InvariantCulture, TimeoutFormat, _timeout.TotalSeconds), timeout);
        }
        catch (HttpRequestException error)
        {
            Fail(request, BackendRequestResult.ConnectionError, error.Message, error);
        }
        catch (IOException error)
        {
            Fail(request, BackendRequestResult.DataProcessingError, CutOffText, error);
        }
    }

    public void Dispose() => _client.Dispose();

    private static string ServerOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : url;

    private static void Judge(BackendRequest request, HttpResponseMessage response)
    {
        var code = (int)response.StatusCode;
        if (code is >= 300 and < 400)
        {
            Fail(request, BackendRequestResult.ProtocolError,
                string.Format(CultureInfo.InvariantCulture, RedirectLoopFormat, MaxRedirects, request.FinalUrl));
        }
        if (!response.IsSuccessStatusCode)
        {
            Fail(request, BackendRequestResult.ProtocolError,
                string.Format(CultureInfo.InvariantCulture, "HTTP/1.1 {0} {1}", code, response.ReasonPhrase));
        }
        request.Complete(BackendRequestResult.Success);
    }

    private static async Task ReadTextAsync(BackendRequest request, HttpResponseMessage response, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > MaxAnswerBytes)
            FailTooLarge(request);
        await using var stream = await response.Content.ReadAsStreamAsync(token);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token)) > 0)
        {
            if (buffer.Length + read > MaxAnswerBytes)
                FailTooLarge(request);
            buffer.Write(chunk, 0, read);
        }
        request.SetText(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    private static void FailTooLarge(BackendRequest request) =>
        Fail(request, BackendRequestResult.DataProcessingError, string.Format(CultureInfo.InvariantCulture, TooLargeFormat, MaxAnswerBytes));

    private static void Fail(BackendRequest request, BackendRequestResult result, string error, Exception? inner = null)
    {
        request.Complete(result, error);
        throw new BackendRequestException(request, inner);
    }

    private static HttpRequestMessage CreateMessage(BackendRequest request)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Body is not null)
            message.Content = new ByteArrayContent(request.Body);
        foreach (var (name, value) in request.Headers)
        {
            if (name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) && message.Content is not null)
                message.Content.Headers.TryAddWithoutValidation(name, value);
            else
                message.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private static List<KeyValuePair<string, string>> Headers(HttpResponseMessage response) =>
        response.Headers.Concat(response.Content.Headers)
            .Select(header => new KeyValuePair<string, string>(header.Key, string.Join(", ", header.Value)))
            .ToList();
}
