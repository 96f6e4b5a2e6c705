using Sorvik.Runtime.StateMachine.EventBus;

namespace Sorvik.Tools.Skirmish;

/// <summary>Counts one robot event; never consumes it.</summary>
internal sealed class EventCounter(Action count) : ISubscriber
{
    public bool Receive(string parameters)
    {
        count();
        return false;
    }
}
