namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>A backend request that ended in a connection, protocol or data-processing error.</summary>
public sealed class BackendRequestException : Exception
{
    public BackendRequestException(BackendRequest request, Exception? inner = null)
        : base(request.Error, inner)
    {
        ResponseCode = request.ResponseCode;
    }

    /// <summary>The answer's status code; 0 when no answer arrived.</summary>
    public long ResponseCode { get; }
}
