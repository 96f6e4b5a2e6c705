/*
 * Fills the traditions contract with a list that stays empty: the constructor reports the type to
 * StandInNotice, and loading ends at once, so a ToolsProvider built on it has no tools to load.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>Stand-in for the traditions provider: no traditions, loaded at once.</summary>
public sealed class StandInTraditionsProvider : ITraditionsProvider
{
    public StandInTraditionsProvider(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInTraditionsProvider), "the traditions provider (an empty list)");

    public IReadOnlyList<BearTraditionModel> Traditions { get; } = [];

    public Task InitializeAsync() => Task.CompletedTask;
}
