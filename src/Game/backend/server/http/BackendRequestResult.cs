namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>How a backend request ended.</summary>
public enum BackendRequestResult
{
    InProgress = 0,
    Success = 1,

    /// <summary>No answer: the server could not be reached, the request timed out or the connection broke.</summary>
    ConnectionError = 2,

    /// <summary>The server answered with an error status (or the redirects never ended).</summary>
    ProtocolError = 3,

    /// <summary>The answer arrived but could not be taken in (too large, or cut off).</summary>
    DataProcessingError = 4,
}
