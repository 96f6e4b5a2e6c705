namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>Every tradition's tools with their unlock state and progress.</summary>
public interface IToolsProvider
{
    /// <summary>Loads the tools of every tradition (backend, else cache, else built-in); after the traditions.</summary>
    Task InitializeAsync();
}
