using Sorvik.Runtime.Infrastructure.Services.EventBusService;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.GlobalEvents;

/// <summary>Message raised when a player unit activates its ability.</summary>
public interface IPlayerActivateAbility : ISubscriber
{
    void OnAbilityActivated(PlayerUnit playerUnit);
}
