using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>Every tradition's tools with their unlock state and progress.</summary>
public interface IToolsProvider
{
    /// <summary>All tools, in the order of the traditions.</summary>
    IReadOnlyList<ToolModel> Tools { get; }

    /// <summary>Loads the tools of every tradition (backend, else cache, else built-in); after the traditions.</summary>
    Task InitializeAsync();

    /// <summary>The tradition's tools; an empty list when it has none.</summary>
    IReadOnlyList<ToolModel> GetTraditionTools(BearID bear);
}
