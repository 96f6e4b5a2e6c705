using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Editor.Saves;

/// <summary>Stand-in for the scheme saves: the behaviour editor saves nothing yet, so there are none.</summary>
public sealed class StandInSchemeSavesController : ISchemeSavesController
{
    public StandInSchemeSavesController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInSchemeSavesController), "the scheme saves (none)");

    public IReadOnlyList<SaveInfo> GetAvailableSaves() => [];
}
