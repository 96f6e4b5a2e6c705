using System.Globalization;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>
/// The entry marker: which node it points at, the <see cref="EditorNode.IsEntry"/> flags, and moving it when its
/// target goes or gains children (the entry state must have none).
/// </summary>
public sealed class EntryNodeController
{
    public const string EntryLabel = "EntryNode";

    private readonly IGraphProvider _graphProvider;
    private readonly IEditorNodesDatabase _database;
    private readonly ISchemeChangedProvider _schemeChanged;
    private string _connectedPoint = "";

    public EntryNodeController(IGraphProvider graphProvider, IEditorNodesDatabase database, ISchemeChangedProvider schemeChanged)
    {
        _graphProvider = graphProvider;
        _database = database;
        _schemeChanged = schemeChanged;
    }

    public string EntryID { get; private set; } = NodeIdProvider.EntryId.ToString(CultureInfo.InvariantCulture);

    public string EntryInternalID { get; private set; } = "";

    public EntryNodeView? EntryView { get; private set; }

    public EditorNode? EntryData { get; private set; }

    /// <summary>Set by the connections controller; not a connection itself.</summary>
    internal IEditorConnectionsController? Connections { get; set; }

    /// <summary>The node the marker points at; empty for none.</summary>
    public string ConnectedPoint
    {
        get => _connectedPoint;
        set
        {
            if (_connectedPoint.Length > 0 && _database.Has(_connectedPoint))
                _database.Get(_connectedPoint)!.IsEntry = false;
            _connectedPoint = value ?? "";
            if (_connectedPoint.Length > 0)
                _database.Get(_connectedPoint)!.IsEntry = true;
            _schemeChanged.SetChangedFlag();
        }
    }

    public void Init(EntryNodeView view)
    {
        EntryID = NodeIdProvider.EntryId.ToString(CultureInfo.InvariantCulture);
        EntryView = view;
        view.GameObject.SetActive(true);
    }

    /// <summary>Registers the marker with the canvas again, after the graph was cleared.</summary>
    public void Build()
    {
        var view = EntryView ?? throw new InvalidOperationException("Entry node: Build before Init");
        _graphProvider.Graph!.InitNode(view);
        EntryInternalID = view.GraphInternalId;
        view.Init(EntryID);
        EntryData = new EditorNode(EntryID, "", EntryLabel, false, 0, [], new InnerCommands(), view);
        _schemeChanged.SetChangedFlag();
    }

    public void Clear() => ConnectedPoint = "";

    /// <summary>When the marker pointed at <paramref name="oldID"/>, moves it to the first node without children.</summary>
    public void FindNewEntryPoint(string oldID)
    {
        if (!string.Equals(oldID, _connectedPoint, StringComparison.Ordinal))
            return;
        var next = _database.All.FirstOrDefault(node => !node.HasChildren());
        ConnectedPoint = next?.Id ?? "";
        if (next is not null)
            Connections?.Connect(EntryID, next.Id);
    }

    public bool HasEntryPoint() => _connectedPoint.Length > 0;

    public bool IsConnected(string id) => string.Equals(id, _connectedPoint, StringComparison.Ordinal);

    public bool IsConnectionFromEntry(ConnectionModel connection) => string.Equals(connection.FromNodeId, EntryID, StringComparison.Ordinal);

    public bool IsEntry(Quenvar.Node view) => ReferenceEquals(view, EntryView);
}
