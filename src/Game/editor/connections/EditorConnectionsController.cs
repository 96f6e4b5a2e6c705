/*
 * Keeps a table of connection models beside the arrows drawn on the canvas and tracks which one is
 * selected. An arrow enters through a finished drag, which OnSocketConnected checks, or through
 * Connect, which makes no check; both store a model under the canvas's own connection id. A stored
 * connection leaves through Delete, which drops the model, the arrow and the selection together.
 * The ends of the last dropped selection are remembered, so that an arrow made again at one of
 * them becomes selected. Listeners follow through the three events.
 */
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Editor.Connections;

/// <inheritdoc cref="IEditorConnectionsController"/>
/// <remarks>
/// A drag registers a connection only when the link is valid: never to itself, never into the entry marker, from
/// the entry marker only to a node without children, and never from a node up to one of its ancestors.
/// </remarks>
public sealed class EditorConnectionsController : IEditorConnectionsController, IInitializable, IDisposable
{
    /// <summary>
    /// Counts valid drags, re-targeted arrows included; connections made through Connect are not
    /// counted.
    /// </summary>
    public const string ConnectionsCreatedCounter = "editor.connections_created";
    private const float SameDragTolerance = 0.01f;

    private readonly IGraphProvider _graphProvider;
    private readonly ISoundService _soundService;
    private readonly IStatistics _statistics;
    private readonly IEditorNodeSelectionController _selection;
    private readonly IEditorNodesDatabase _database;
    private readonly EntryNodeController _entry;
    private readonly Dictionary<string, ConnectionModel> _connectionModels = new(StringComparer.Ordinal);
    private readonly List<string> _connectionForRemoving = [];
    /// <summary>
    /// Start time of the last drag begun without the window; OnSocketConnected recognises that drag
    /// by it.
    /// </summary>
    private float _connectingStartTimeForWindowSkip;
    /// <summary>
    /// Ends of the selection last dropped; null until there is one, and null matches no connection.
    /// </summary>
    private string? _previousFrom;
    private string? _previousTo;

    public EditorConnectionsController(IGraphProvider graphProvider, ISoundService soundService, IStatistics statistics,
        IEditorNodeSelectionController selection, IEditorNodesDatabase database, EntryNodeController entry)
    {
        _graphProvider = graphProvider;
        _soundService = soundService;
        _statistics = statistics;
        _selection = selection;
        _database = database;
        _entry = entry;
        // The entry controller and this class refer to each other, so this side of the link is set
        // by property.
        entry.Connections = this;
    }

    public ConnectionModel? SelectedCondition { get; private set; }

    /// <summary>
    /// A live view of the table: adding a connection during a walk over it makes the walk throw.
    /// </summary>
    public Dictionary<string, ConnectionModel>.ValueCollection All => _connectionModels.Values;

    public event Action<string>? OnConnectionDeleted;

    public event Action<string>? OnConnectionCreated;

    public event Action<string>? OnConnectionChanged;

    private NodeGraph Graph => _graphProvider.Graph ?? throw new InvalidOperationException("Connections: the editor has no canvas yet");

    public void Initialize()
    {
        var events = _graphProvider.Events;
        events.OnConnectionPointerClickEvent += OnConnectionClicked;
        events.OnSocketConnect += OnSocketConnected;
        events.OnGraphPointerClickEvent += Deselect;
        events.OnNodePointerClickEvent += DeselectOnNode;
        _selection.OnCommandSelectionChanged += Deselect;
    }

    public void Dispose()
    {
        var events = _graphProvider.Events;
        events.OnConnectionPointerClickEvent -= OnConnectionClicked;
        events.OnSocketConnect -= OnSocketConnected;
        events.OnGraphPointerClickEvent -= Deselect;
        events.OnNodePointerClickEvent -= DeselectOnNode;
        _selection.OnCommandSelectionChanged -= Deselect;
    }

    public ConnectionModel Get(string guid) => _connectionModels[guid];

    public ConnectionModel Connect(string fromNodeId, string toNodeId)
    {
        var from = FindNode(fromNodeId);
        var to = FindNode(toNodeId);
        // The canvas makes the id, so the arrow has to exist before its model can be stored.
        var connection = Graph.Connect(to.View.Input, from.View.Output, (float)Graph.Host.Time.RealTime, isSilent: true);
        var model = RegisterNewConnection(connection.ConnId, fromNodeId, toNodeId);
        ApplyReselection(model);
        return model;
    }

    public void Delete(string id)
    {
        // The model goes first, so a repeated call for the same id, even from a handler of the
        // events below, ends here.
        if (!_connectionModels.Remove(id, out var model))
            return;
        Graph.Disconnect(id);
        if (ReferenceEquals(model, SelectedCondition))
        {
            Remember(model);
            SelectedCondition = null;
        }
        // Both events carry an id that Get no longer knows.
        OnConnectionChanged?.Invoke(id);
        OnConnectionDeleted?.Invoke(id);
    }

    public void Clear()
    {
        // Walks a copy of the keys, since Delete removes entries from the table.
        foreach (var id in _connectionModels.Keys.ToList())
            Delete(id);
        _connectionModels.Clear();
    }

    public void DeleteConnectionsOf(string nodeId) =>
        DeleteWhere(model => model.FromNodeId == nodeId || model.ToNodeId == nodeId);

    public void DeleteConnections(string fromNodeId, string toNodeId) =>
        DeleteWhere(model => model.FromNodeId == fromNodeId && model.ToNodeId == toNodeId);

    /// <summary>
    /// The drag hangs on the given node: with isStart it leaves the node's input and the drop
    /// supplies the source, otherwise it leaves the output and the drop supplies the target.
    /// </summary>
    public void StartConnecting(string fromNodeId, bool isStart)
    {
        var view = FindNode(fromNodeId).View;
        Graph.StartConnectionCreating(isStart ? view.Input : view.Output, isStart);
        _selection.ResetSelection();
    }

    public void StartConnectingWithoutWindow(string fromNodeId, bool isStart)
    {
        StartConnecting(fromNodeId, isStart);
        _connectingStartTimeForWindowSkip = Graph.DraggingStartTime;
    }

    public void StopConnecting(PointerEventData? eventData) => Graph.OnDragEnd(eventData);

    public void ClickOnConnection(string id)
    {
        _soundService.PlayShotSound(SoundsID.UIButtonClick);
        Select(id);
    }

    public void OnConnectionDataChanged()
    {
        if (SelectedCondition is not null)
            OnConnectionChanged?.Invoke(SelectedCondition.Id);
    }

    /// <summary>Whether a drag may link the two nodes.</summary>
    public bool IsConnectionValid(string fromId, string toId)
    {
        if (fromId == toId || toId == _entry.EntryID)
            return false;
        if (fromId == _entry.EntryID)
            return !_database.GetChildren(toId).Any();
        // The target is passed first: with B inside A, a drag from B to A is refused and one from
        // A to B passes.
        return !_database.IsChildren(toId, fromId);
    }

    private void OnSocketConnected(Connection connection)
    {
        if (connection.Output.OwnerNode is not { } fromView || connection.Input.OwnerNode is not { } toView)
            return;
        var fromId = fromView.Id;
        var toId = toView.Id;
        if (!IsConnectionValid(fromId, toId))
        {
            // No model is stored yet, so the arrow is taken off the canvas directly; Delete would
            // not find its id.
            Graph.Disconnect(connection);
            return;
        }
        RegisterNewConnection(connection.ConnId, fromId, toId);
        // A drag begun at 12.50 through StartConnectingWithoutWindow arrives with that same time,
        // so the difference of 0 skips Select; a plain drag begun at 14.20 differs by 1.70 and is
        // selected. Select looks the id up, so registration must come before it.
        if (MathF.Abs(connection.DraggingStartTime - _connectingStartTimeForWindowSkip) > SameDragTolerance)
            Select(connection.ConnId);
        _soundService.PlayShotSound(SoundsID.NodeConnect);
        // Raised before ApplyReselection, so that ConnectionUpdateController has copied the held
        // event, condition and commands into the model before a reselection announces it.
        OnConnectionCreated?.Invoke(connection.ConnId);
        ApplyReselection(_connectionModels[connection.ConnId]);
        _statistics.IncrementSession(ConnectionsCreatedCounter);
    }

    private ConnectionModel RegisterNewConnection(string id, string fromId, string toId)
    {
        var model = new ConnectionModel(id, ConnectionModel.DefaultEvent, "", fromId, toId, []);
        if (fromId == _entry.EntryID)
        {
            // The entry marker keeps one connection. The old one is deleted before the new model
            // is stored, or the new one would match and be deleted too.
            DeleteConnectionsOf(fromId);
            _entry.ConnectedPoint = toId;
        }
        _connectionModels[id] = model;
        return model;
    }

    // A connection re-made from the last selected one's source or into its target takes the selection back.
    private void ApplyReselection(ConnectionModel model)
    {
        if (SelectedCondition is not null)
            return;
        // One matching end is enough: after a selected A to B is removed, A to C matches by source
        // and C to B by target.
        if (model.FromNodeId != _previousFrom && model.ToNodeId != _previousTo)
            return;
        SelectedCondition = model;
        OnConnectionChanged?.Invoke(model.Id);
    }

    private void DeleteWhere(Func<ConnectionModel, bool> match)
    {
        // The ids are gathered first because Delete changes the table that the filter reads.
        _connectionForRemoving.AddRange(_connectionModels.Values.Where(match).Select(model => model.Id));
        foreach (var id in _connectionForRemoving)
            Delete(id);
        _connectionForRemoving.Clear();
    }

    private void OnConnectionClicked(string id, PointerEventData? eventData) => Select(id);

    private void Select(string id)
    {
        if (!_connectionModels.TryGetValue(id, out var model))
            return;
        SelectedCondition = model;
        // A connection from the entry marker becomes the selected one without raising the event.
        if (model.FromNodeId != _entry.EntryID)
            OnConnectionChanged?.Invoke(id);
    }

    private void DeselectOnNode(Node node, PointerEventData? eventData) => Deselect();

    private void Deselect(PointerEventData? eventData) => Deselect();

    private void Deselect()
    {
        if (SelectedCondition is null)
            return;
        Remember(SelectedCondition);
        SelectedCondition = null;
        OnConnectionChanged?.Invoke("");
    }

    private void Remember(ConnectionModel model)
    {
        _previousFrom = model.FromNodeId;
        _previousTo = model.ToNodeId;
    }

    /// <summary>
    /// The entry marker's node comes from its own controller and not from the database.
    /// </summary>
    private EditorNode FindNode(string id) =>
        id == _entry.EntryID ? _entry.EntryData ?? throw new InvalidOperationException("Connections: the entry node is not built") : _database.Get(id)!;
}
