namespace Sorvik.Runtime.StateMachine.EventBus;

/// <summary>The two kinds of bus subscriber; every event goes to all of the first kind before the second.</summary>
public enum SubscriberType
{
    State = 0,
    Transition = 1,
}
