using System.Numerics;
using Sorvik.Runtime.StateMachine.Data;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>Makes editor nodes: empty ones, ones for the states of a program, and deep copies.</summary>
public interface IEditorNodesFactory
{
    EditorNode Create(Vector2 position);

    EditorNode CreateFromState(StateData state);

    EditorNode CreateFromStateWithParent(StateData state, string parent);

    /// <summary>A copy of the node with its subtree and inner connections, at the top level.</summary>
    EditorNode DuplicateNode(EditorNode source, Vector2 position);
}
