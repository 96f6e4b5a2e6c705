using System.Numerics;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Units.Factory;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Units.Abilities;

/// <summary>The first level with its real robots, where the test starts and ends the wave and steps game time.</summary>
internal sealed class AbilityLevel : IDisposable
{
    public LevelUnits Units { get; } = new();

    public BattleState BattleState => Units.Level.Resolve<BattleState>();

    public IWaveStatistics Statistics => Units.Level.Resolve<IWaveStatistics>();

    /// <summary>A wave runs and characters can be hurt, as in defence.</summary>
    public void StartWave()
    {
        Units.Level.Resolve<PauseService>().CanInteract = true;
        BattleState.StartBattle();
    }

    public PlayerUnit Create(PlayerUnitType type, Vector3 position) =>
        Units.Factory.CreatePlayerUnit<PlayerUnit>(Units.Config(type), position, Quaternion.Identity);

    public void Run(double seconds) => Units.Run.Host.RunFor(seconds);

    public void Dispose() => Units.Dispose();
}
