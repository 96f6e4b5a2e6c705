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

    /// <summary>Whether <see cref="Reset"/> has anything to forget; a parent skips the reset of a node that has not.</summary>
    internal virtual bool KeepsState => true;

    /// <summary>The children whose reset has something to forget, in their order.</summary>
    internal static BehaviourNode[] WithState(BehaviourNode[] children) => Array.FindAll(children, static child => child.KeepsState);
}
