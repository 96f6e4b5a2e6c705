namespace Sorvik.BackendServer;

/// <summary>What an endpoint of the test backend does wrong.</summary>
public enum BackendFault
{
    None = 0,
    Status500 = 1,
    Status404 = 2,

    /// <summary>Answers only after <see cref="TestBackendServer.SlowDelay"/>, past the client's time limit.</summary>
    Timeout = 3,

    /// <summary>An HTML page with status 200.</summary>
    Html200 = 4,
    TruncatedJson = 5,
    WrongTypes = 6,
    JsonNull = 7,
    Scalar = 8,

    /// <summary>The activities endpoint takes the records but answers all of them but the last.</summary>
    PartialList = 9,

    /// <summary>Status 200 with the endpoint's text in <see cref="TestBackendServer.Answers"/> as it stands, for any endpoint.</summary>
    Scripted = 10,

    /// <summary>Status 401, as for a token the server no longer takes; the next request to the endpoint is served as usual.</summary>
    UnauthorizedOnce = 11,

    /// <summary>Status 401 on every request to the endpoint.</summary>
    Status401 = 12,
}
