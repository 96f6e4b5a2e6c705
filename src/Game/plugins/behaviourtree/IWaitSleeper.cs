namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>The owner of a tree put to sleep in its wait by <see cref="WaitSleep"/>.</summary>
public interface IWaitSleeper
{
    /// <summary>The owner's place in the sleep; kept by <see cref="WaitSleep"/>, -1 while awake.</summary>
    int SleepSlot { get; set; }

    /// <summary>The wait ends in this frame: the owner's update must run and tick the tree again.</summary>
    void WakeUp();
}
