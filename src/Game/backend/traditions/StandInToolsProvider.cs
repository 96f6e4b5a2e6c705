using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>Stand-in for the tools provider: no tools, loaded at once.</summary>
public sealed class StandInToolsProvider : IToolsProvider
{
    public StandInToolsProvider() => StandInNotice.Announce(typeof(StandInToolsProvider), "the tools provider (no tools)");

    public Task InitializeAsync() => Task.CompletedTask;
}
