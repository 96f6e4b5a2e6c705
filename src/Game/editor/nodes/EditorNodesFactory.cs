/*
 * Makes editor nodes: new ones, ones read from a saved state and copies of existing subtrees. All
 * three go through Make, which registers a node with its view and gives the entry marker a target
 * if it has none; nesting and commands are then added through the nodes controller. Loading holds
 * back layout and sizing until later, whereas copying sizes as it goes and finally recreates the
 * connections inside the copied subtree.
 */
using System.Numerics;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Nodes;

/// <inheritdoc cref="IEditorNodesFactory"/>
public sealed class EditorNodesFactory : IEditorNodesFactory
{
    private readonly BehaviourEditorSettings _settings;
    private readonly IGraphProvider _graphProvider;
    private readonly INodeIdProvider _idProvider;
    private readonly IEditorNodesController _nodesController;
    private readonly ISchemeChangedProvider _schemeChanged;
    private readonly IEditorConnectionsController _connections;
    private readonly IEditorNodesDatabase _database;
    private readonly ITranslator _translator;
    private readonly EntryNodeController _entry;
    private readonly EditorHelper _editorHelper;
    private readonly EditorNodeViewPool _views;
    /// <summary>
    /// From source id to copy id, for the descendants of the duplicated node. The node itself is
    /// left out, so its own connections to the nodes around it are not copied.
    /// </summary>
    private readonly Dictionary<string, string> _duplicateIdMap = new(StringComparer.Ordinal);
    private readonly List<ConnectionModel> _connectionsToDuplicate = [];

    public EditorNodesFactory(BehaviourEditorSettings settings, IGraphProvider graphProvider, INodeIdProvider idProvider,
        IEditorNodesController nodesController, ISchemeChangedProvider schemeChanged, IEditorConnectionsController connections,
        IEditorNodesDatabase database, ITranslator translator, EntryNodeController entry, EditorHelper editorHelper,
        EditorNodeViewPool views)
    {
        _views = views;
        _settings = settings;
        _graphProvider = graphProvider;
        _idProvider = idProvider;
        _nodesController = nodesController;
        _schemeChanged = schemeChanged;
        _connections = connections;
        _database = database;
        _translator = translator;
        _entry = entry;
        _editorHelper = editorHelper;
    }

    public EditorNode Create(Vector2 position) => Make(position, _translator.Get(EditorNodesController.DefaultStateName), holdLayout: false);

    public EditorNode CreateFromState(StateData state) => CreateFromStateWithParent(state, "");

    /// <summary>
    /// The parent must have been made before, as SetParent looks it up; an empty id makes a
    /// top-level node. Commands are added unsized, which marks the node for the next sizing pass.
    /// </summary>
    public EditorNode CreateFromStateWithParent(StateData state, string parent)
    {
        var node = Make(state.MetaData.Position, state.Label, holdLayout: true);
        _nodesController.SetParent(node.Id, parent);
        AddCommands(node.Id, state.InnerCommands, sizeTree: false);
        // Laid out once, now that its nesting, name and commands are in.
        var view = (EditorNodeView)node.View;
        view.HoldsLayout = false;
        view.Refresh();
        return node;
    }

    public EditorNode DuplicateNode(EditorNode source, Vector2 position)
    {
        _duplicateIdMap.Clear();
        var copy = Copy(source, "", position);
        CopyInnerConnections();
        // Needed even though adding commands sizes the tree, because a source without commands has
        // not triggered that.
        _nodesController.RefreshSize(copy.Id);
        return copy;
    }

    private EditorNode Make(Vector2 position, string label, bool holdLayout)
    {
        var id = _idProvider.GetId();
        var graph = _graphProvider.Graph ?? throw new InvalidOperationException("Nodes: the editor has no canvas yet");
        // A box parked in the pool is taken back if there is one; otherwise the template is
        // instantiated.
        var view = _views.Take(graph, position) ?? (EditorNodeView)graph.CreateFromPrototype(_settings.InfoNodeTemplate, position);
        var node = new EditorNode(id, "", label, false, 0, new HashSet<string>(StringComparer.Ordinal), new InnerCommands(), view);
        // Stored before anything is connected, because setting the entry marker's ConnectedPoint
        // looks its target up in the database.
        _database.Add(id, node);
        // Set ahead of Init, so that a state being loaded is already on hold when its view is
        // first filled.
        view.HoldsLayout = holdLayout;
        view.Init(node, _nodesController.ToggleCoveredMode, nodeId => _connections.StartConnectingWithoutWindow(nodeId, false),
            _nodesController.RenameNode, _connections.StopConnecting, _editorHelper);
        // A new node has no children yet, and a box from the pool may have served one that did.
        view.SetToggleCoverButtonState(false);
        // The first node made while the marker has no target becomes the entry.
        if (!_entry.HasEntryPoint())
            _connections.Connect(_entry.EntryID, id);
        _schemeChanged.SetChangedFlag();
        return node;
    }

    // A state made from a program leaves its tree's sizing to the graph build, which sizes each tree once it is whole.
    private void AddCommands(string nodeId, InnerCommands commands, bool sizeTree)
    {
        foreach (var data in commands.Enter.ToList())
            AddCommand(nodeId, CommandModel.FromEnter(data), sizeTree);
        foreach (var (eventName, list) in commands.EventToCommandData.ToList())
        {
            foreach (var data in list.ToList())
                AddCommand(nodeId, CommandModel.FromEvent(data, eventName), sizeTree);
        }
        foreach (var data in commands.Exit.ToList())
            AddCommand(nodeId, CommandModel.FromExit(data), sizeTree);
    }

    private void AddCommand(string nodeId, CommandModel model, bool sizeTree)
    {
        if (sizeTree)
            _nodesController.AddCommand(nodeId, model);
        else
            _nodesController.AddCommandUnsized(nodeId, model);
    }

    /// <summary>
    /// Copies a subtree from the top down: each copy is put under its parent before its own
    /// children are made, so levels and ancestors are right from the start.
    /// </summary>
    private EditorNode Copy(EditorNode source, string parent, Vector2 position)
    {
        var copy = Make(position, source.Label, holdLayout: false);
        _nodesController.SetParent(copy.Id, parent);
        var sourcePosition = source.View.Position;
        foreach (var child in _database.GetChildren(source.Id).ToList())
        {
            // Children keep their offset from the source: with the source at (100, 100), a child
            // at (130, 80) and the copy at (300, 100), the child's copy goes to (330, 80).
            var childCopy = Copy(child, copy.Id, position + (child.View.Position - sourcePosition));
            _duplicateIdMap[child.Id] = childCopy.Id;
        }
        // Comes after the children, so the sizing that each command sets off already encloses
        // them.
        AddCommands(copy.Id, source.Commands, sizeTree: true);
        return copy;
    }

    private void CopyInnerConnections()
    {
        // Both ends must have been copied; a connection leading out of the subtree has one end
        // without an entry in the map. The matches are collected before the loop, since Connect
        // adds connections while All is the source being read.
        _connectionsToDuplicate.AddRange(_connections.All.Where(c => _duplicateIdMap.ContainsKey(c.FromNodeId) && _duplicateIdMap.ContainsKey(c.ToNodeId)));
        foreach (var source in _connectionsToDuplicate)
        {
            var copy = _connections.Connect(_duplicateIdMap[source.FromNodeId], _duplicateIdMap[source.ToNodeId]);
            copy.Condition = source.Condition;
            copy.EventName = source.EventName;
            copy.Commands.AddRange(source.Commands);
        }
        // Both collections are emptied after use, so the next duplication does not recreate these
        // connections.
        _duplicateIdMap.Clear();
        _connectionsToDuplicate.Clear();
    }
}
