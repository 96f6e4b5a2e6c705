namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>
/// Ticks its children in order, always from the first: the first that succeeds or is still running ends the
/// selector with its status; the selector fails when every child fails.
/// </summary>
public sealed class SelectorNode(params BehaviourNode[] children) : BehaviourNode
{
    private readonly BehaviourNode[] _children = children;

    // PERF: a tree is reset after every decision; actions and tests have nothing to forget, so they are not visited.
    private readonly BehaviourNode[] _childrenWithState = WithState(children);

    internal override bool KeepsState => _childrenWithState.Length > 0;

    public override NodeStatus Tick()
    {
        foreach (var child in _children)
        {
            var status = child.Tick();
            if (status != NodeStatus.Failure)
                return status;
        }
        return NodeStatus.Failure;
    }

    public override void Reset()
    {
        foreach (var child in _childrenWithState)
            child.Reset();
    }
}
