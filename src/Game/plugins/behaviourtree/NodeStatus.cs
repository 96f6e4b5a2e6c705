namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>What a node of a behaviour tree reports after a tick.</summary>
public enum NodeStatus
{
    Success = 0,
    Failure = 1,
    Running = 2,
}
