namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>Succeeds when its test holds, otherwise fails.</summary>
public sealed class ConditionNode(Func<bool> test) : BehaviourNode
{
    public override NodeStatus Tick() => test() ? NodeStatus.Success : NodeStatus.Failure;

    internal override bool KeepsState => false;
}
