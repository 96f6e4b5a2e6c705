namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>
/// Ticks its children in order from the one where it last stopped: a failing child fails the sequence, a running
/// child ends the tick with running and is ticked first next time, and the sequence succeeds when all have.
/// </summary>
public sealed class SequenceNode(params BehaviourNode[] children) : BehaviourNode
{
    private readonly BehaviourNode[] _children = children;

    // PERF: a tree is reset after every decision; actions and tests have nothing to forget, so they are not visited.
    private readonly BehaviourNode[] _childrenWithState = WithState(children);
    private int _current;

    /// <summary>The next tick starts at the first child.</summary>
    internal bool AtFirstChild => _current == 0;

    public override NodeStatus Tick()
    {
        for (; _current < _children.Length; _current++)
        {
            var status = _children[_current].Tick();
            if (status != NodeStatus.Success)
                return status;
        }
        return NodeStatus.Success;
    }

    public override void Reset()
    {
        _current = 0;
        foreach (var child in _childrenWithState)
            child.Reset();
    }
}
