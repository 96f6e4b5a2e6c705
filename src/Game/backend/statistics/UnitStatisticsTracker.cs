using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>Adds every living robot's lifetime, frame by frame, while a wave runs unpaused.</summary>
/// <remarks>So every robot alive in a wave is recorded in the wave's first frame.</remarks>
public sealed class UnitStatisticsTracker : ITickable
{
    private readonly IWaveStatistics _statistics;
    private readonly BattleState _battleState;
    private readonly IPauseService _pause;
    private readonly ICharacterRegistry _registry;
    private readonly EngineHost _host;

    public UnitStatisticsTracker(IWaveStatistics statistics, BattleState battleState, IPauseService pause, ICharacterFactory factory, EngineHost host)
    {
        _statistics = statistics;
        _battleState = battleState;
        _pause = pause;
        _registry = factory.Registry;
        _host = host;
    }

    public void Tick()
    {
        if (!_battleState.IsDefence || _pause.IsPaused)
            return;
        var frame = _host.Time.DeltaTime;
        var units = _registry.AllPlayerUnit;
        for (var i = 0; i < units.Count; i++)
            _statistics.Add(units[i], UnitStats.Lifetime, frame);
    }
}
