namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>
/// One request to the backend and, once <see cref="BackendHttpClient"/> has sent it, its outcome: the result, the
/// error text, the status code, the answer's headers and body and the address the redirects ended at.
/// </summary>
/// <remarks>The answer is read whole (within the client's size cap) before the send completes. Main thread only.</remarks>
public sealed class BackendRequest : IDisposable
{
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);

    public BackendRequest(string url, string method = "GET", byte[]? body = null)
    {
        Url = url;
        Method = method;
        Body = body;
    }

    public string Url { get; }

    /// <summary>The HTTP method; may be changed until the request is sent.</summary>
    public string Method { get; set; }

    public byte[]? Body { get; }

    public IReadOnlyDictionary<string, string> Headers => _headers;

    public BackendRequestResult Result { get; private set; } = BackendRequestResult.InProgress;

    /// <summary>What went wrong; empty when nothing did.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The answer's status code; 0 while no answer has arrived.</summary>
    public long ResponseCode { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> ResponseHeaders { get; private set; } = [];

    /// <summary>The answer's body as UTF-8 text; empty when there is none.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The address of the answer after the redirects that were followed; the request's own until then.</summary>
    public string FinalUrl { get; private set; } = "";

    public bool IsDisposed { get; private set; }

    public void SetRequestHeader(string name, string value) => _headers[name] = value;

    public void Dispose() => IsDisposed = true;

    internal void SetAnswer(long code, IReadOnlyList<KeyValuePair<string, string>> headers, string finalUrl)
    {
        ResponseCode = code;
        ResponseHeaders = headers;
        FinalUrl = finalUrl;
    }

    internal void SetText(string text) => Text = text;

    internal void Complete(BackendRequestResult result, string error = "")
    {
        Result = result;
        Error = error;
        if (FinalUrl.Length == 0)
            FinalUrl = Url;
    }
}
