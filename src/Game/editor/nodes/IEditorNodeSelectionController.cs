using Quenvar;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>At most one selected node and, inside it, at most one selected command block.</summary>
public interface IEditorNodeSelectionController
{
    Node? SelectedNode { get; }

    bool HasSelectedNode { get; }

    IconsBlockView? SelectedCommand { get; }

    /// <summary>A node is selected and a command block is selected.</summary>
    bool HasSelectedCommand { get; }

    CommandModel? SelectedCommandModel { get; }

    int SelectedCommandIndex { get; }

    event Action<Node?>? OnSelectedNodeChanged;

    event Action? OnCommandSelectionChanged;

    void SelectModule(Node node, IconsBlockView? view, CommandModel? commandModel, int commandIndex);

    void ResetSelection();

    void ResetCommandSelection();

    void SelectNode(EditorNode node);

    void SelectNode(Node? node);
}
