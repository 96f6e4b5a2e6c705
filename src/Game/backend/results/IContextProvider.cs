namespace Sorvik.Runtime.GameResults;

/// <summary>The backend activity context id of each situation the game records.</summary>
public interface IContextProvider
{
    /// <summary>The id configured for one of <see cref="CommonContextConstantNames"/>.</summary>
    /// <exception cref="InvalidDataException">The contexts asset has no entry of that name.</exception>
    string GetContextId(string commonName);
}
