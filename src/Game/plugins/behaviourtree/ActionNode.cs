namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>Runs its code and reports success.</summary>
public sealed class ActionNode(Action action) : BehaviourNode
{
    public override NodeStatus Tick()
    {
        action();
        return NodeStatus.Success;
    }

    internal override bool KeepsState => false;
}
