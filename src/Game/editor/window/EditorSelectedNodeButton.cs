using Quenvar;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>Shows its toolbar button only while a state fit for it is selected.</summary>
public sealed class EditorSelectedNodeButton : UiBehaviour
{
    private IEditorNodeSelectionController? _selectionController;

    /// <summary>Only for a nested state, one that can leave its parent.</summary>
    public bool AndCanBeUnlinked { get; set; }

    /// <summary>Only for a state without children that is not the entry yet.</summary>
    public bool AndCanBeEntry { get; set; }

    // Subscribed when injected, not at start: the button starts hidden and a hidden object never starts.
    public void Inject(IEditorNodeSelectionController selectionController)
    {
        if (_selectionController is not null)
            return;
        _selectionController = selectionController;
        selectionController.OnSelectedNodeChanged += OnSelectedNodeChanged;
        OnSelectedNodeChanged(selectionController.SelectedNode);
    }

    protected override void OnDestroy()
    {
        if (_selectionController is not null)
            _selectionController.OnSelectedNodeChanged -= OnSelectedNodeChanged;
        _selectionController = null;
    }

    public void OnSelectedNodeChanged(Node? node) => GameObject.SetActive(IsFit(node));

    private bool IsFit(Node? node)
    {
        if (node is not EditorNodeView { Data: { } data })
            return false;
        if (AndCanBeUnlinked && !data.HasParent())
            return false;
        return !AndCanBeEntry || (!data.HasChildren() && !data.IsEntry);
    }
}
