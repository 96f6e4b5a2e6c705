namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>Sends backend requests; <see cref="BackendHttpClient"/> is the one the game binds.</summary>
public interface IBackendTransport
{
    /// <summary>Sends the request and reads its answer into it.</summary>
    /// <exception cref="BackendRequestException">The request failed; its result and error say how.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancellationToken"/> was cancelled.</exception>
    Task SendAsync(BackendRequest request, CancellationToken cancellationToken);

    /// <summary>Asks again the servers given up as unreachable; the send of the stored records calls it as it begins.</summary>
    void ResumeGivenUpServers();
}
