using Sorvik.Runtime.Infrastructure.Services.EventBusService;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.GlobalEvents;

/// <summary>Message raised when a player unit dies in battle (not when it is sold, upgraded or re-created).</summary>
public interface IPlayerUnitDeath : ISubscriber
{
    void OnPlayerUnitDeath(PlayerUnit playerUnit);
}
