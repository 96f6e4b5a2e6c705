using Quenvar;
using Sorvik.Runtime.Editor.Commands;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>Changes the editor's node tree: nesting, deleting, renaming, collapsing, commands and clearing.</summary>
public interface IEditorNodesController
{
    /// <summary>Makes the node a child of the parent, or a top-level node for an empty parent id.</summary>
    void SetParent(string nodeId, string newParentId);

    void RemoveParent(string nodeId);

    void RefreshSizeForced(string nodeId);

    void RefreshSize(string nodeId);

    /// <summary>
    /// Sizes now, each once, the trees of the nodes marked for sizing at the next physics step, and clears the marks.
    /// </summary>
    void SizeMarkedTrees();

    void AddCommand(string nodeId, CommandModel model);

    /// <summary>
    /// Adds the command and lays its node out, but leaves sizing the node's tree to the caller: a program being built
    /// sizes each tree once it is whole instead of after every command.
    /// </summary>
    void AddCommandUnsized(string nodeId, CommandModel model);

    /// <summary>Replaces the very command <paramref name="oldModel"/> names, at its current place in its list.</summary>
    void ReplaceCommand(string nodeId, CommandModel oldModel, CommandModel newModel, int index);

    void RemoveCommand(string nodeId, CommandModel model);

    /// <summary>Empties the canvas; its state boxes go to their pool, hidden.</summary>
    void ClearGraph();

    /// <summary>
    /// Empties the canvas for a program shown at once in its place: the state boxes go to their pool still shown, so
    /// those the program takes back are not hidden and shown again; <see cref="HideIdleBoxes"/> hides the rest.
    /// </summary>
    void ClearGraphForRebuild();

    /// <summary>Hides the state boxes left in the pool after <see cref="ClearGraphForRebuild"/>.</summary>
    void HideIdleBoxes();

    void DeleteNode(string nodeId);

    void RenameNode(string nodeId);

    void ToggleCoveredMode(string nodeId);

    /// <summary>The ancestor views of the node whose view has that canvas id.</summary>
    HashSet<Node> GetParentsByInternalId(string internalNodeId);
}
