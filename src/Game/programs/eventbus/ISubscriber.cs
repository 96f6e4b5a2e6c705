namespace Sorvik.Runtime.StateMachine.EventBus;

/// <summary>A receiver of a robot's own events.</summary>
public interface ISubscriber
{
    /// <summary>Handles one event; true consumes it, so the remaining subscribers of the same kind are not called.</summary>
    bool Receive(string parameters);
}
