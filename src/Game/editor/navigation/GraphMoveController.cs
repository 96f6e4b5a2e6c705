using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Gestures;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Navigation;

/// <summary>
/// Pans the canvas with one finger, unless the finger is on what is selected (that drag belongs to the node, the
/// command or the arrow) or an arrow is being pulled out of a node; tells the editor when the canvas moved.
/// </summary>
/// <remarks>
/// What the finger came down on decides, wherever it has moved since: a shown arrow handle, then what is selected,
/// and only then the canvas. A handle's drag becomes an arrow once it passes the drag threshold, and a pan before
/// that would cancel it.
/// </remarks>
public sealed class GraphMoveController : IInitializable, ITickable, IDisposable
{
    /// <summary>Screen units within a frame above which the canvas counts as moved.</summary>
    public const float GraphMoveThreshold = 0.2f;

    private readonly EditorHelper _editorHelper;
    private readonly IGraphProvider _graphProvider;
    private readonly IEditorNodesDatabase _database;
    private readonly EntryNodeController _entryNode;
    private readonly IEditorNodeSelectionController _selection;
    private readonly CommandController _commandController;
    private readonly IEditorConnectionsController _connections;
    private readonly GestureSystem _gestures;
    private bool _pressOnCanvas;

    public GraphMoveController(EditorHelper editorHelper, IGraphProvider graphProvider, IEditorNodesDatabase database, EntryNodeController entryNode,
        IEditorNodeSelectionController selection, CommandController commandController, IEditorConnectionsController connections, EngineHost host)
    {
        _editorHelper = editorHelper;
        _graphProvider = graphProvider;
        _database = database;
        _entryNode = entryNode;
        _selection = selection;
        _commandController = commandController;
        _connections = connections;
        _gestures = host.Ui.Gestures;
    }

    public void Initialize()
    {
        _gestures.FingerDown += OnFingerDown;
        _gestures.FingerUpdate += OnFingerUpdate;
    }

    public void Dispose()
    {
        _gestures.FingerDown -= OnFingerDown;
        _gestures.FingerUpdate -= OnFingerUpdate;
    }

    public void Tick()
    {
        if (_gestures.Fingers.Count == 0)
            _editorHelper.IsGraphMoved = false;
    }

    // What the press came down on holds for the whole gesture: a dragged node trails the finger by a frame, and a
    // small one at a low zoom would slip out from under it.
    private void OnFingerDown(Finger finger)
    {
        var point = finger.StartScreenPosition;
        _pressOnCanvas = _graphProvider.Graph is { } graph && !IsOnHandle(point) && !IsOnSelectedNode(point) && !IsOnSelectedCommand(point)
            && !IsOnSelectedConnection(point, graph);
    }

    private void OnFingerUpdate(Finger finger)
    {
        _editorHelper.IsGraphMoved = false;
        if (!CanPan())
            return;
        var delta = finger.ScreenDelta;
        _graphProvider.Graph!.MoveGraph(new Vector3(delta, 0f));
        if (delta.Length() > GraphMoveThreshold)
            _editorHelper.IsGraphMoved = true;
    }

    private bool CanPan()
    {
        if (!_editorHelper.IsEditorOnTop() || _editorHelper.IsRadialMenuOpened || _graphProvider.Graph is not { } graph)
            return false;
        if (_gestures.Fingers.Count != 1 || graph.Drawer.IsConnecting)
            return false;
        return _pressOnCanvas && !_commandController.IsMovingCommand();
    }

    private bool IsOnSelectedNode(Vector2 point)
    {
        if (_entryNode.EntryView is { IsSelected: true } entry)
            return IsOn(entry.PanelRect, point);
        return _database.All.Any(node => node.View.IsSelected && IsOn(node.View.PanelRect, point));
    }

    private bool IsOnHandle(Vector2 point)
    {
        if (_entryNode.EntryView is { } entry && entry.AddConnectionButtons.Any(handle => handle.IsActive && IsOn(handle.RectTransform, point)))
            return true;
        return _database.All.Any(node => node.View is EditorNodeView { IsSelected: true } view
            && view.AddConnectionButtons.Any(handle => handle.IsActive && IsOn(handle.RectTransform, point)));
    }

    private bool IsOnSelectedCommand(Vector2 point)
    {
        if (_selection.SelectedCommand is not CommandView command)
            return false;
        return IsOn(command.GetComponent<RectTransform>(), point) || _commandController.IsMovingCommand();
    }

    private bool IsOnSelectedConnection(Vector2 point, Quenvar.NodeGraph graph)
    {
        if (_connections.SelectedCondition is not { } selected)
            return false;
        var data = graph.Drawer.GetConnectionData(selected.Id);
        if (data.LineRenderer is null || data.View is null)
            return false;
        return IsOn(data.LineRenderer.GetComponent<RectTransform>(), point) || IsOn(data.View.StartPointCircle, point)
            || IsOn(data.View.EndPointCircle, point);
    }

    private static bool IsOn(RectTransform? rect, Vector2 point) => rect is not null && RectTransformUtility.RectangleContainsScreenPoint(rect, point);
}
