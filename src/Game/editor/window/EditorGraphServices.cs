/*
 * Bundles the services that work on the canvas into one object: each constructor argument is
 * copied once into a get-only property, so the references stay the same for the object's lifetime.
 * It has no logic of its own and does not check for null; its holder calls the services directly.
 * It neither creates nor disposes them, so their lifetime is managed elsewhere.
 */
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Screens;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>The program on the canvas: its graph, its states and their selection, its arrows and their dialogs, the entry.</summary>
public sealed class EditorGraphServices(IGraphProvider graphProvider, IEditorNodesController nodesController, IEditorNodeSelectionController selection,
    IEditorNodesDatabase database, IEditorNodesFactory factory, EntryNodeController entryNode, IEditorConnectionsController connections,
    ConnectionScreenBuilder screens)
{
    public IGraphProvider GraphProvider { get; } = graphProvider;

    public IEditorNodesController NodesController { get; } = nodesController;

    public IEditorNodeSelectionController Selection { get; } = selection;

    public IEditorNodesDatabase Database { get; } = database;

    public IEditorNodesFactory Factory { get; } = factory;

    public EntryNodeController EntryNode { get; } = entryNode;

    public IEditorConnectionsController Connections { get; } = connections;

    public ConnectionScreenBuilder Screens { get; } = screens;
}
