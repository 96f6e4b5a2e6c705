using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Gestures;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Screens;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>
/// Re-targets an end of an arrow by touch: a one-finger drag that starts near an arrow's end picks the arrow up and
/// hangs it on the pointer; dropping it on a node moves that end there with the arrow's event, condition and commands,
/// dropping it anywhere else puts the arrow back as it was (under a new id).
/// </summary>
/// <remarks>
/// Only while the editor has the input and some connection is selected, never while a command block is dragged,
/// and never from inside the selected node's box (that drag belongs to the node).
/// </remarks>
public sealed class ConnectionUpdateController : IInitializable, IDisposable
{
    private const float SameDragTolerance = 0.01f;

    private readonly BehaviourEditorSettings _settings;
    private readonly EditorHelper _editorHelper;
    private readonly IGraphProvider _graphProvider;
    private readonly IConnectionScreenBuilder _screenBuilder;
    private readonly IEditorConnectionsController _connections;
    private readonly IEditorNodeSelectionController _selection;
    private readonly CommandController _commandController;
    private readonly GestureSystem _gestures;
    private ConnectionModel? _updatableModel;
    private float _updatableConnectionDraggingStart;

    public ConnectionUpdateController(BehaviourEditorSettings settings, EditorHelper editorHelper, IGraphProvider graphProvider,
        IConnectionScreenBuilder screenBuilder, IEditorConnectionsController connections, IEditorNodeSelectionController selection,
        CommandController commandController, EngineHost host)
    {
        _settings = settings;
        _editorHelper = editorHelper;
        _graphProvider = graphProvider;
        _screenBuilder = screenBuilder;
        _connections = connections;
        _selection = selection;
        _commandController = commandController;
        _gestures = host.Ui.Gestures;
    }

    /// <summary>The connection picked up and not yet dropped; none between re-targets.</summary>
    public ConnectionModel? UpdatableModel => _updatableModel;

    public void Initialize()
    {
        _gestures.FingerUpdate += OnFingerUpdate;
        _connections.OnConnectionCreated += OnConnectionCreated;
        _graphProvider.Events.OnDragCancelled += OnDragCancelled;
    }

    public void Dispose()
    {
        _gestures.FingerUpdate -= OnFingerUpdate;
        _connections.OnConnectionCreated -= OnConnectionCreated;
        _graphProvider.Events.OnDragCancelled -= OnDragCancelled;
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (!_editorHelper.IsEditorOnTop() || _updatableModel is not null || _graphProvider.Graph is not { } graph)
            return;
        var fingers = _gestures.TouchingFingers;
        if (fingers.Count != 1 || fingers[0].Old)
            return;
        if (finger.ScreenDelta.Length() < _settings.ConnectionStartDragThreshold)
            return;
        var drawer = graph.Drawer;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(drawer.LineContainer, finger.ScreenPosition, out var local))
            return;
        var (id, distance, isStart) = drawer.GetNearestConnection(local);
        if (id.Length == 0 || distance > _settings.ConnectionDragRadius)
            return;
        if (_commandController.IsMovingCommand())
            return;
        if (_selection.SelectedNode is { } node && RectTransformUtility.RectangleContainsScreenPoint(node.PanelRect, finger.ScreenPosition))
            return;
        if (_connections.SelectedCondition is null)
            return;
        var model = _connections.Get(id);
        _updatableModel = model;
        _connections.Delete(id);
        // The start end picked: the drag hangs on the target and the drop picks a new source; otherwise a new target.
        if (isStart)
            _connections.StartConnectingWithoutWindow(model.ToNodeId, true);
        else
            _connections.StartConnectingWithoutWindow(model.FromNodeId, false);
        _updatableConnectionDraggingStart = graph.DraggingStartTime;
    }

    private void OnConnectionCreated(string id)
    {
        if (_updatableModel is not { } held || _graphProvider.Graph is not { } graph)
            return;
        var connection = graph.Connections.Find(c => string.Equals(c.ConnId, id, StringComparison.Ordinal));
        if (connection is null || MathF.Abs(connection.DraggingStartTime - _updatableConnectionDraggingStart) > SameDragTolerance)
            return;
        var model = _connections.Get(id);
        TakeOver(model, held);
        _screenBuilder.RefreshIcons(model);
        _screenBuilder.RequestPushApart(model);
        Release();
    }

    // The drop made no valid connection: the arrow goes back between its old ends, with its data.
    private void OnDragCancelled()
    {
        if (_updatableModel is not { } held)
            return;
        Release();
        TakeOver(_connections.Connect(held.FromNodeId, held.ToNodeId), held);
    }

    private static void TakeOver(ConnectionModel model, ConnectionModel held)
    {
        model.Commands.AddRange(held.Commands);
        model.Condition = held.Condition;
        model.EventName = held.EventName;
    }

    private void Release()
    {
        _updatableModel = null;
        _updatableConnectionDraggingStart = 0f;
    }
}
