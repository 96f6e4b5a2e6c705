/*
 * Answers the tools contract with nothing: the constructor reports the type to StandInNotice,
 * InitializeAsync returns a completed task, and lookups give an empty list, not null, whatever the
 * bear.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>Stand-in for the tools provider: no tools, loaded at once.</summary>
public sealed class StandInToolsProvider : IToolsProvider
{
    public StandInToolsProvider(EngineHost host) => StandInNotice.Announce(host, typeof(StandInToolsProvider), "the tools provider (no tools)");

    public IReadOnlyList<ToolModel> Tools { get; } = [];

    public Task InitializeAsync() => Task.CompletedTask;

    public IReadOnlyList<ToolModel> GetTraditionTools(BearID bear) => [];
}
