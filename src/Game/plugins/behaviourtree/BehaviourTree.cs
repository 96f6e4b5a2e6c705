namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>
/// The root of a behaviour tree: a tick ticks its one child, and when the child ends with success or failure the
/// whole tree is reset, so the next tick starts again from the beginning.
/// </summary>
public sealed class BehaviourTree(BehaviourNode child)
{
    private bool _stopped;

    public BehaviourNode Child { get; } = child;

    /// <summary>The status of the last tick; <see cref="NodeStatus.Running"/> before the first.</summary>
    public NodeStatus LastStatus { get; private set; } = NodeStatus.Running;

    /// <summary>True once <see cref="Stop"/> has run: ticks do nothing from then on.</summary>
    public bool IsStopped => _stopped;

    public NodeStatus Tick()
    {
        if (_stopped)
            return LastStatus;
        LastStatus = Child.Tick();
        if (LastStatus != NodeStatus.Running)
            Child.Reset();
        return LastStatus;
    }

    /// <summary>Resets the tree and stops it for good.</summary>
    public void Stop()
    {
        Child.Reset();
        _stopped = true;
    }
}
