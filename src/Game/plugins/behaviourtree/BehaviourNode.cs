namespace Sorvik.Runtime.BehaviourTrees;

/// <summary>A node of a behaviour tree.</summary>
/// <remarks>Trees are built once; a tick must allocate nothing.</remarks>
public abstract class BehaviourNode
{
    public abstract NodeStatus Tick();

    /// <summary>Forgets where the node stopped, so the next tick starts it afresh.</summary>
    public virtual void Reset()
    {
    }
}
