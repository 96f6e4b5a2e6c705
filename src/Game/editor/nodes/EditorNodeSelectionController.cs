/*
 * Holds the editor's single selection: one node and, optionally, one command in it. Clicks from
 * the signal hub and direct calls end in SelectNode or ResetSelection, which move the highlight,
 * update the properties and raise the events. Selecting a node drops the command selection, so
 * SelectModule sets the command only afterwards. Initialize and Dispose attach and detach the hub
 * handlers.
 */
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Editor.Nodes;

/// <inheritdoc cref="IEditorNodeSelectionController"/>
/// <remarks>Taps on the empty canvas, drags of it and taps on connections clear the selection.</remarks>
public sealed class EditorNodeSelectionController : IEditorNodeSelectionController, IInitializable, IDisposable
{
    private readonly IGraphProvider _graphProvider;
    private readonly ISoundService _soundService;

    public EditorNodeSelectionController(IGraphProvider graphProvider, ISoundService soundService)
    {
        _graphProvider = graphProvider;
        _soundService = soundService;
    }

    public Node? SelectedNode { get; private set; }

    public bool HasSelectedNode => SelectedNode is not null;

    public IconsBlockView? SelectedCommand { get; private set; }

    public bool HasSelectedCommand => HasSelectedNode && SelectedCommand is not null;

    public CommandModel? SelectedCommandModel { get; private set; }

    /// <summary>
    /// Also 0 when no command is selected, so check HasSelectedCommand before relying on it.
    /// </summary>
    public int SelectedCommandIndex { get; private set; }

    public event Action<Node?>? OnSelectedNodeChanged;

    public event Action? OnCommandSelectionChanged;

    public void Initialize()
    {
        var events = _graphProvider.Events;
        events.OnNodePointerClickEvent += OnNodeClicked;
        events.OnGraphPointerClickEvent += OnGraphTouched;
        events.OnGraphPointerDragEvent += OnGraphTouched;
        events.OnConnectionPointerClickEvent += OnConnectionClicked;
    }

    public void Dispose()
    {
        var events = _graphProvider.Events;
        events.OnNodePointerClickEvent -= OnNodeClicked;
        events.OnGraphPointerClickEvent -= OnGraphTouched;
        events.OnGraphPointerDragEvent -= OnGraphTouched;
        events.OnConnectionPointerClickEvent -= OnConnectionClicked;
    }

    public void SelectModule(Node node, IconsBlockView? view, CommandModel? commandModel, int commandIndex)
    {
        _soundService.PlayShotSound(SoundsID.NodeSelect);
        // Must come before the command fields are set, because it clears them. Listeners of
        // OnCommandSelectionChanged are therefore called twice: first with no command, then with
        // the new one.
        SelectNode(node);
        SelectedCommand = view;
        SelectedCommandModel = commandModel;
        SelectedCommandIndex = commandIndex;
        view?.SetSelectionState(true);
        OnCommandSelectionChanged?.Invoke();
    }

    public void ResetSelection()
    {
        // Runs while SelectedNode is still set, so command listeners see the old node here; node
        // listeners are told last, when both are cleared.
        ResetCommandSelection();
        SelectedNode?.SetSelection(false);
        SelectedNode = null;
        OnSelectedNodeChanged?.Invoke(null);
    }

    public void ResetCommandSelection()
    {
        SelectedCommand?.SetSelectionState(false);
        SelectedCommand = null;
        SelectedCommandModel = null;
        SelectedCommandIndex = 0;
        OnCommandSelectionChanged?.Invoke();
    }

    public void SelectNode(EditorNode node) => SelectNode(node.View);

    /// <summary>
    /// Null clears the node. Choosing the same node again switches its highlight off and on and
    /// raises the events again.
    /// </summary>
    public void SelectNode(Node? node)
    {
        SelectedNode?.SetSelection(false);
        SelectedNode = node;
        // Raised before the new node is highlighted and before the old command is cleared, so a
        // handler can still read the previous SelectedCommand.
        OnSelectedNodeChanged?.Invoke(node);
        node?.SetSelection(true);
        ResetCommandSelection();
    }

    private void OnNodeClicked(Node node, PointerEventData? eventData)
    {
        _soundService.PlayShotSound(SoundsID.NodeSelect);
        SelectNode(node);
    }

    private void OnGraphTouched(PointerEventData? eventData) => ResetSelection();

    private void OnConnectionClicked(string id, PointerEventData? eventData) => ResetSelection();
}
