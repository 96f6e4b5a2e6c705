using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.GameResults;

/// <summary>Stand-in for the artefact cache of the wave statistics: nothing is cached, so nothing is deleted.</summary>
public sealed class StandInUnitArtefactsCacheController : IUnitArtefactsCacheController
{
    public StandInUnitArtefactsCacheController(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInUnitArtefactsCacheController), "the artefact cache of the wave statistics (nothing cached)");

    public void CleanupObsoleteCache()
    {
    }
}
