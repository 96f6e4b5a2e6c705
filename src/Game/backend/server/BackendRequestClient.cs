namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The request client the backend installer binds.</summary>
public enum BackendRequestClient
{
    /// <summary>The offline client: nothing is sent, lists come back empty. What the game ships with.</summary>
    Offline = 0,

    /// <summary>The networked client against the configured servers.</summary>
    Network = 1,
}
