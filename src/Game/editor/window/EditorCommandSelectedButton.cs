using Quenvar;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Nodes;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>
/// Enables its toolbar button only while a command block is selected; a legacy button disappears instead of
/// greying out.
/// </summary>
public sealed class EditorCommandSelectedButton : Component
{
    private IEditorNodeSelectionController? _selectionController;

    /// <summary>The button it controls; the button on its own object when not set.</summary>
    public Button? Button { get; set; }

    public bool IsLegacy { get; set; }

    // Subscribed when injected, not at start: a legacy button starts hidden and a hidden object never starts.
    public void Inject(IEditorNodeSelectionController selectionController)
    {
        if (_selectionController is not null)
            return;
        _selectionController = selectionController;
        selectionController.OnSelectedNodeChanged += OnSelectedNodeChanged;
        selectionController.OnCommandSelectionChanged += OnCommandSelectionChanged;
        OnCommandSelectionChanged();
    }

    protected override void OnDestroy()
    {
        if (_selectionController is null)
            return;
        _selectionController.OnSelectedNodeChanged -= OnSelectedNodeChanged;
        _selectionController.OnCommandSelectionChanged -= OnCommandSelectionChanged;
        _selectionController = null;
    }

    public void OnSelectedNodeChanged(Node? node) => SetState(false);

    public void OnCommandSelectionChanged() => SetState(_selectionController?.SelectedCommand is not null);

    private void SetState(bool isEnabled)
    {
        var button = Button ?? GameObject.GetComponent<Button>();
        if (IsLegacy)
        {
            (button?.GameObject ?? GameObject).SetActive(isEnabled);
            return;
        }
        if (button is not null)
            button.Interactable = isEnabled;
    }
}
