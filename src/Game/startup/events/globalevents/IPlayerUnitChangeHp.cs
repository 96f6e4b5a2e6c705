using Sorvik.Runtime.Infrastructure.Services.EventBusService;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.GlobalEvents;

/// <summary>Message raised when a player unit's health changes.</summary>
public interface IPlayerUnitChangeHp : ISubscriber
{
    void OnPlayerUnitChangeHp(PlayerUnit playerUnit);
}
