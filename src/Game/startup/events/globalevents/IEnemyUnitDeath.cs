using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services.EventBusService;

namespace Sorvik.Runtime.StateMachine.GlobalEvents;

/// <summary>Message raised when an enemy dies.</summary>
public interface IEnemyUnitDeath : ISubscriber
{
    void OnEnemyUnitDeath(Enemy unit);
}
