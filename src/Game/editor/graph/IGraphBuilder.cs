using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.Editor.Graph;

/// <summary>Turns a program into the editor graph, keeping only what the prepared unit can run.</summary>
public interface IGraphBuilder
{
    /// <summary>Replaces the whole editor graph.</summary>
    void Build(HsmData hsm);
}
