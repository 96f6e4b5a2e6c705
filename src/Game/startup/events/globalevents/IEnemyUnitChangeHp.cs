using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Infrastructure.Services.EventBusService;

namespace Sorvik.Runtime.StateMachine.GlobalEvents;

/// <summary>Message raised when an enemy's health changes.</summary>
public interface IEnemyUnitChangeHp : ISubscriber
{
    void OnEnemyUnitChangeHp(Enemy unit);
}
