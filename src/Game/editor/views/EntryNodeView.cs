/*
 * Turns drags on the entry marker's handles into calls on the connections controller, with the
 * marker's own id as the source. ConstructEntryNodeView supplies the controller and helper, and
 * Init the id. Awake subscribes the handles listed by then, and OnDestroy unsubscribes them. Until
 * a controller is set, drags and Connect do nothing.
 */
using Quenvar;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>The entry marker: one connection from it points at the program's entry state.</summary>
public sealed class EntryNodeView : Node
{
    private IEditorConnectionsController? _connectionsController;
    private EditorHelper? _editorHelper;

    /// <summary>The handles the entry arrow is pulled from; always shown.</summary>
    public List<DraggableButton> AddConnectionButtons { get; } = [];

    protected override void Awake()
    {
        foreach (var handle in AddConnectionButtons)
            handle.Subscribe(OnHandleDragStart, OnHandleDragEnd);
    }

    protected override void OnDestroy()
    {
        foreach (var handle in AddConnectionButtons)
            handle.Unsubscribe();
    }

    public void ConstructEntryNodeView(IEditorNodesController nodesController, IEditorConnectionsController connectionsController,
        EditorHelper editorHelper)
    {
        _ = nodesController;
        _connectionsController = connectionsController;
        _editorHelper = editorHelper;
    }

    public void Init(string id)
    {
        Id = id;
        // Captured only while still null, so a second Init on a selected marker can't store the
        // selected sprite as the normal one.
        BackgroundSprite ??= Background?.Sprite;
        SetSelection(false);
    }

    public override void SetSelection(bool isSelected)
    {
        if (Background is not null)
            Background.Sprite = isSelected ? SelectBackgroundSprite : BackgroundSprite;
        base.SetSelection(isSelected);
    }

    /// <summary>
    /// DraggableButton calls this on every drag step, so one pull sends the controller repeated
    /// starts.
    /// </summary>
    public void OnHandleDragStart()
    {
        if (!IsGestureBusy())
            _connectionsController?.StartConnectingWithoutWindow(Id, false);
    }

    public void OnHandleDragEnd(PointerEventData? eventData)
    {
        if (!IsGestureBusy())
            _connectionsController?.StopConnecting(eventData);
    }

    public void Connect(string toId) => _connectionsController?.Connect(Id, toId);

    /// <summary>
    /// Without a helper nothing counts as busy, and drags go through.
    /// </summary>
    private bool IsGestureBusy() => _editorHelper is { } helper && (helper.IsRadialMenuOpened || helper.IsGraphMoved);
}
