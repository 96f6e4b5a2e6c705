using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services.EventBusService;

namespace Sorvik.Runtime.StateMachine.GlobalEvents;

/// <summary>Message raised when an enemy reaches the player's base.</summary>
public interface IEnemyUnitInBase : ISubscriber
{
    void OnEnemyUnitInBase(Enemy unit);
}
