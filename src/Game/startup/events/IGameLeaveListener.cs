using Sorvik.Runtime.Infrastructure.Services.EventBusService;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>Message raised when the player leaves a level.</summary>
public interface IGameLeaveListener : ISubscriber
{
    void OnGameLeave();
}
