using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>The bears' traditions, loaded once at start from the backend, its cache or the built-in list.</summary>
public interface ITraditionsProvider
{
    /// <summary>Empty until loaded.</summary>
    IReadOnlyList<BearTraditionModel> Traditions { get; }

    /// <summary>Loads the list; never fails for lack of network or a malformed answer.</summary>
    Task InitializeAsync();
}
