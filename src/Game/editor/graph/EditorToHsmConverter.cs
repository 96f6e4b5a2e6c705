/*
 * Turns the editor's nodes, connections and entry marker into an HsmData program. Convert first
 * groups connection ids by source node, then gives each node its path id, and only then builds the
 * states recursively. The order matters because a transition may point at any node, so the id map
 * has to be complete before the first state is made. Both dictionaries are fields shared by these
 * steps, so calls on one instance must not overlap.
 */
using System.Numerics;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.Editor.Graph;

/// <inheritdoc cref="IEditorToHsmConverter"/>
/// <remarks>
/// State ids are the editor ids joined along the nesting path (n3, n3::n7). Top-level states come in the node
/// database's order, children in their parent's order, and each state's transitions in the connection table's
/// order, which the runtime tries in turn, so the order is part of the program's behaviour. The entry marker's
/// connection is no transition: it only names the entry state.
/// </remarks>
public sealed class EditorToHsmConverter : IEditorToHsmConverter
{
    private readonly IEditorNodesDatabase _database;
    private readonly IEditorConnectionsController _connections;
    private readonly EntryNodeController _entry;
    private readonly IGraphNameProvider _graphNameProvider;
    private readonly Dictionary<string, List<string>> _connectionsFromNode = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _idMapping = new(StringComparer.Ordinal);

    public EditorToHsmConverter(IEditorNodesDatabase database, IEditorConnectionsController connections, EntryNodeController entry,
        IGraphNameProvider graphNameProvider)
    {
        _database = database;
        _connections = connections;
        _entry = entry;
        _graphNameProvider = graphNameProvider;
    }

    public HsmData Convert()
    {
        CollectOutgoing();
        // Made into a list because the roots are walked twice, once for the ids and once for the
        // states.
        var roots = _database.All.Where(node => !node.HasParent()).ToList();
        foreach (var root in roots)
            MapIds(root, root.Id);
        var program = new HsmData { Nodes = roots.Select(MakeState).ToList() };
        // The marker stores an editor id, which is translated to the path id here; without an
        // entry point the name is empty.
        program.EnterNode = _entry.HasEntryPoint() ? _idMapping[_entry.ConnectedPoint] : "";
        program.EntryNodePosition = _entry.EntryView?.Position ?? Vector2.Zero;
        program.Name = _graphNameProvider.Name;
        return program;
    }

    private void CollectOutgoing()
    {
        _connectionsFromNode.Clear();
        foreach (var connection in _connections.All)
        {
            if (connection.FromNodeId == _entry.EntryID)
                continue;
            if (!_connectionsFromNode.TryGetValue(connection.FromNodeId, out var list))
                _connectionsFromNode[connection.FromNodeId] = list = new List<string>(2);
            // Appending keeps the table's order within each source node. Only ids are stored;
            // MakeState fetches the connections by them later.
            list.Add(connection.Id);
        }
    }

    /// <summary>
    /// Passes the path down the tree: n9 inside n7 inside n3 gets n3::n7::n9, while the key stays
    /// the plain editor id.
    /// </summary>
    private void MapIds(EditorNode node, string programId)
    {
        _idMapping[node.Id] = programId;
        foreach (var child in _database.GetChildren(node.Id))
            MapIds(child, programId + HsmUtility.LevelDelimiter + child.Id);
    }

    private StateData MakeState(EditorNode node)
    {
        var id = _idMapping[node.Id];
        // Conversion is not read-only: the node's own commands are put in order before they go
        // into the state.
        node.UpdateCommandOrder();
        node.Commands.SortAllCommands();
        // A node with no outgoing connections has no entry in the dictionary and gets an empty
        // list, not null.
        var lines = _connectionsFromNode.TryGetValue(node.Id, out var outgoing)
            ? outgoing.Select(connectionId => MakeTransition(id, _connections.Get(connectionId))).ToList()
            : [];
        var rect = node.View.RectTransform;
        // The position is relative to the parent and loses its Z; with the size it is stored as
        // the state's layout data.
        var local = rect.LocalPosition;
        var meta = new StateMetaData(new Vector2(local.X, local.Y), rect.SizeDelta);
        // A leaf gets null instead of an empty program. Nested programs carry no name; Convert
        // sets name and entry on the outermost one only.
        var sub = node.HasChildren() ? new HsmData { Name = null, Nodes = _database.GetChildren(node.Id).Select(MakeState).ToList() } : null;
        return new StateData(id, node.Label, node.Commands, lines, meta, sub);
    }

    /// <summary>
    /// The target must already be in the id map, or the lookup throws and the conversion stops.
    /// </summary>
    private TransitionData MakeTransition(string fromId, ConnectionModel connection) =>
        new(fromId, _idMapping[connection.ToNodeId], connection.EventName, connection.Condition, connection.Commands, null);
}
