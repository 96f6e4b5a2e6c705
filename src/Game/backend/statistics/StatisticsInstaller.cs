using Sorvik.Engine.Container;
#if DEBUG
using Kestum.DebugSystem;
#endif
using Sorvik.Runtime.GameResults;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// A level's wave records: the statistics, the robots' lifetime, the cache of the programs they ran and the sender that
/// turns each finished wave into activity records.
/// </summary>
public sealed class StatisticsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind(typeof(IWaveStatistics), typeof(IInitializable), typeof(IDisposable), typeof(WaveStatistics)).To<WaveStatistics>().AsSingle();
        Container.Bind(typeof(UnitStatisticsTracker), typeof(ITickable)).To<UnitStatisticsTracker>().AsSingle();
        Container.Bind(typeof(IUnitArtefactsCacheController), typeof(UnitArtefactsCacheController)).To<UnitArtefactsCacheController>().AsSingle();
        Container.Bind(typeof(IMatchResultsSender), typeof(IInitializable), typeof(IDisposable), typeof(MatchResultsSender))
            .To<MatchResultsSender>().AsSingle();
#if DEBUG
        if (DebugSystemInstaller.IsAvailable(Container.Host.Application))
            Container.BindInterfacesAndSelfTo<WaveStatisticsDebugPanel>().AsSingle();
#endif
    }
}
