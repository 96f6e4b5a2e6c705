namespace Sorvik.Runtime.Infrastructure.Results;

/// <summary>The backend's activity context ids by the game's common context names.</summary>
public interface IContextProvider
{
    /// <summary>The context id configured for the name.</summary>
    /// <exception cref="InvalidOperationException">The name is not configured.</exception>
    string GetContextId(string commonName);
}
