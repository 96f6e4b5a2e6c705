using Sorvik.Engine.Container;
using Sorvik.Runtime.GameResults;

namespace Sorvik.Runtime.Statistics;

/// <summary>A level's wave records: the statistics, the robots' lifetime and the cache of the programs they ran.</summary>
public sealed class StatisticsInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind(typeof(IWaveStatistics), typeof(IInitializable), typeof(IDisposable), typeof(WaveStatistics)).To<WaveStatistics>().AsSingle();
        Container.Bind(typeof(UnitStatisticsTracker), typeof(ITickable)).To<UnitStatisticsTracker>().AsSingle();
        Container.Bind(typeof(IUnitArtefactsCacheController), typeof(UnitArtefactsCacheController)).To<UnitArtefactsCacheController>().AsSingle();
    }
}
