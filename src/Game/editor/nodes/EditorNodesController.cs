/*
 * Manages the editor's nodes as a forest: parents and children, levels, box sizes, names, deletion
 * and clearing. The nodes live in the database and refer to each other by id, so most work starts
 * with a lookup there and ends with a refresh, a mark for sizing and the changed flag. Marked ids
 * collect in a set that FixedTick empties, sizing each affected tree from its top; RefreshSize
 * does the same at once for one tree. SetParent is the one path that changes nesting, and it also
 * drops the ancestor cache used for drawing lines. Initialize subscribes to node moves and Dispose
 * ends that subscription.
 */
using System.Numerics;
using Kestum.LogService;
using Kestum.WindowsService;
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Panels;

namespace Sorvik.Runtime.Editor.Nodes;

/// <inheritdoc cref="IEditorNodesController"/>
/// <remarks>Keeps each parent's children set and every level in step; the entry marker never points at a parent.</remarks>
public sealed partial class EditorNodesController : IEditorNodesController, IInitializable, IFixedTickable, IDisposable
{
    public const string DefaultStateName = EditorTextKeys.State;
    public const string NewNameTitle = EditorTextKeys.NodeNewName;

    private readonly BehaviourEditorSettings _settings;
    private readonly ISoundService _soundService;
    private readonly INodeIdProvider _idProvider;
    private readonly ITranslator _translator;
    private readonly IGraphProvider _graphProvider;
    private readonly IEditorNodesDatabase _database;
    private readonly IEditorConnectionsController _connections;
    private readonly ISchemeChangedProvider _schemeChanged;
    private readonly IPanelsService _panelsService;
    private readonly IEditorNodeSelectionController _selection;
    private readonly IIconsBlocksBuilder _iconsBlocksBuilder;
    private readonly EntryNodeController _entry;
    private readonly IActionVariantsProvider _variants;
    private readonly EditorNodeViewPool _views;
    /// <summary>
    /// Ids rather than nodes, so a mark can outlast its node: TopOf gives null for an id the
    /// database no longer has, and the mark is skipped.
    /// </summary>
    private readonly HashSet<string> _nodesToRefreshOnNextFrame = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the view's GraphInternalId, not by the node id; the values are the views of the
    /// node's ancestors. SetParent and Clear empty it.
    /// </summary>
    private readonly Dictionary<string, HashSet<Node>> _parentsCache = new(StringComparer.Ordinal);

    /// <summary>
    /// Scratch set for SizeMarkedTrees, kept between calls to save an allocation and empty outside
    /// it.
    /// </summary>
    private readonly HashSet<EditorNode> _treesToSize = [];

    private readonly CommandInitializer _commandInitializer;

    public EditorNodesController(BehaviourEditorSettings settings, ISoundService soundService, INodeIdProvider idProvider,
        ITranslator translator, IGraphProvider graphProvider, IEditorNodesDatabase database, IEditorConnectionsController connections,
        ISchemeChangedProvider schemeChanged, IPanelsService panelsService, IEditorNodeSelectionController selection,
        IIconsBlocksBuilder iconsBlocksBuilder, EntryNodeController entry, IActionVariantsProvider variants,
        CommandInitializer commandInitializer, EditorNodeViewPool views)
    {
        _views = views;
        _commandInitializer = commandInitializer;
        _settings = settings;
        _soundService = soundService;
        _idProvider = idProvider;
        _translator = translator;
        _graphProvider = graphProvider;
        _database = database;
        _connections = connections;
        _schemeChanged = schemeChanged;
        _panelsService = panelsService;
        _selection = selection;
        _iconsBlocksBuilder = iconsBlocksBuilder;
        _entry = entry;
        _variants = variants;
    }

    /// <summary>Nodes whose trees are sized at the next physics step.</summary>
    public IReadOnlyCollection<string> NodesToRefresh => _nodesToRefreshOnNextFrame;

    private NodeGraph Graph => _graphProvider.Graph ?? throw new InvalidOperationException("Nodes: the editor has no canvas yet");

    public void Initialize() => _graphProvider.Events.OnNodeMovedEvent += OnNodeMoved;

    public void Dispose() => _graphProvider.Events.OnNodeMovedEvent -= OnNodeMoved;

    public void FixedTick() => SizeMarkedTrees();

    public void SizeMarkedTrees()
    {
        if (_nodesToRefreshOnNextFrame.Count == 0)
            return;
        // Sizing runs over a whole tree from its top-level state, so each tree is sized once, however many of its
        // states were marked (a loaded program marks every one).
        _treesToSize.Clear();
        // With A holding B and C and all three marked, each id climbs to A, and the set keeps it
        // once.
        foreach (var id in _nodesToRefreshOnNextFrame)
        {
            if (TopOf(id) is { } top)
                _treesToSize.Add(top);
        }
        _nodesToRefreshOnNextFrame.Clear();
        foreach (var top in _treesToSize)
            SizeTree(top);
        _treesToSize.Clear();
    }

    /// <summary>
    /// Moves a node under another one, or to the top level when newParentId is empty. The new
    /// parent must already be in the database and must not be the node itself or one of its
    /// descendants, because the ancestor walks here end at a node without a parent. Both the old
    /// and the new parent are marked, since both boxes have to fit a changed set of children.
    /// </summary>
    public void SetParent(string nodeId, string newParentId)
    {
        var node = _database.Get(nodeId)!;
        var oldParentId = node.ParentId;
        if (node.HasParent())
        {
            // Runs while the old parent id is still at hand; the level drops to 0 here and is
            // raised again below if there is a new parent.
            RemoveChild(oldParentId, nodeId);
            _nodesToRefreshOnNextFrame.Add(oldParentId);
            node.HierarchyLevel = 0;
        }
        node.ParentId = newParentId;
        if (node.HasParent())
        {
            AddChild(newParentId, nodeId);
            _nodesToRefreshOnNextFrame.Add(newParentId);
            node.HierarchyLevel = (ushort)(_database.Get(newParentId)!.HierarchyLevel + 1);
        }
        else
        {
            // A node at the top level has no parent to mark, so it is marked itself.
            _nodesToRefreshOnNextFrame.Add(nodeId);
        }
        // No connection may join a node to one of its own ancestors, so those with every new
        // ancestor go. An empty parent id gives null at the first lookup, and the loop does not
        // run.
        for (var ancestor = _database.Get(newParentId); ancestor is not null; ancestor = _database.Get(ancestor.ParentId))
            _connections.DeleteConnections(nodeId, ancestor.Id);
        (node.View as EditorNodeView)?.Refresh();
        // Needs the node's own level to be final: moved under a parent at level 1 it stands at 2,
        // its children get 3 and theirs 4.
        SetSubtreeLevels(node);
        // A move changes the ancestors of the node's whole subtree, and drops the old ones: the cache starts again and
        // fills as the lines ask.
        _parentsCache.Clear();
        _schemeChanged.SetChangedFlag();
        _selection.ResetSelection();
    }

    /// <summary>
    /// The empty parent id takes the node out of its parent's children and puts it at level 0, with
    /// the same marks, cache reset and selection reset as any other move.
    /// </summary>
    public void RemoveParent(string nodeId) => SetParent(nodeId, "");

    public void RefreshSizeForced(string nodeId)
    {
        // The mark stays although the tree is sized right below, so the next physics step sizes it
        // once more.
        _nodesToRefreshOnNextFrame.Add(nodeId);
        _schemeChanged.SetChangedFlag();
        RefreshSize(nodeId);
        (_database.Get(nodeId)?.View as EditorNodeView)?.Refresh();
    }

    /// <summary>Sizes the whole tree the node belongs to, from its top-level ancestor down.</summary>
    public void RefreshSize(string nodeId)
    {
        if (TopOf(nodeId) is { } top)
            SizeTree(top);
    }

    /// <summary>
    /// Climbs to the ancestor without a parent. An empty or unknown id gives null, and a parent id
    /// missing from the database ends the climb at the last node found.
    /// </summary>
    private EditorNode? TopOf(string nodeId)
    {
        if (string.IsNullOrEmpty(nodeId) || !_database.Has(nodeId))
            return null;
        var top = _database.Get(nodeId)!;
        while (top.HasParent() && _database.Has(top.ParentId))
            top = _database.Get(top.ParentId)!;
        return top;
    }

    public void ClearGraph() => Clear(hideBoxes: true);

    public void ClearGraphForRebuild() => Clear(hideBoxes: false);

    public void HideIdleBoxes() => _views.HideIdle();

    /// <summary>
    /// The order matters: both release steps walk the database and hand views back to their pools,
    /// so they come before the graph and the database are emptied.
    /// </summary>
    private void Clear(bool hideBoxes)
    {
        ReleaseCommandViews();
        ReleaseNodeViews(hideBoxes);
        Graph.Clear();
        _database.Clear();
        _idProvider.Clear();
        _parentsCache.Clear();
    }

    // The command blocks go back to their pool before their nodes go, so the next program shown reuses them instead
    // of making every block again; taking one from the pool sets all it shows.
    private void ReleaseCommandViews()
    {
        // The selection is dropped only if its block belongs to a node of this database, and
        // before that block goes back to the pool, so it does not point at a block shown for
        // another command.
        if (_selection.SelectedCommand is CommandView { Node: { } owner } && _database.Has(owner.Id))
            _selection.ResetCommandSelection();
        foreach (var node in _database.All)
        {
            foreach (var view in node.CommandsViews.Values)
                _iconsBlocksBuilder.Release(view);
            node.CommandsViews.Clear();
        }
    }

    // The state boxes too: parked in their pool, emptied, for the next program's states to take back.
    private void ReleaseNodeViews(bool hide)
    {
        if (_selection.SelectedNode is EditorNodeView { Data: { } selected } && _database.Has(selected.Id))
            _selection.ResetSelection();
        var graph = Graph;
        foreach (var node in _database.All)
        {
            if (node.View is EditorNodeView view)
                _views.Release(graph, view, hide);
        }
    }

    /// <summary>
    /// Deletes the node with its whole subtree, children first; an unknown id does nothing. The
    /// node stays in the database until its parent link, its connections and the entry marker are
    /// dealt with, since those steps look it up by id.
    /// </summary>
    public void DeleteNode(string nodeId)
    {
        if (!_database.Has(nodeId))
            return;
        var node = _database.Get(nodeId)!;
        if (node.HasChildren())
        {
            // Each call takes the child out of node.Children through RemoveParent, so the loop
            // runs over a copy.
            foreach (var child in node.Children.ToList())
                DeleteNode(child);
            node.Children.Clear();
        }
        // Asked after the children have gone: deleting the last one can send the marker to this
        // node, which has just become childless.
        if (_entry.IsConnected(nodeId))
            _entry.ConnectedPoint = "";
        RemoveParent(nodeId);
        _connections.DeleteConnectionsOf(nodeId);
        _database.Remove(nodeId);
        // RemoveParent has just marked this node as a top-level one; the mark goes with it.
        _nodesToRefreshOnNextFrame.Remove(nodeId);
        Graph.Delete(node.View);
        _parentsCache.Remove(node.View.GraphInternalId);
        // The empty id matches a marker that points nowhere, so a new target is sought just when
        // this deletion, or an earlier state, left none. With the node already out of the database
        // it cannot be picked again.
        _entry.FindNewEntryPoint("");
        _selection.ResetSelection();
    }

    public void RenameNode(string nodeId)
    {
        _soundService.PlayShotSound(SoundsID.UIButtonClick);
        var node = _database.Get(nodeId)!;
        // The panel answers later through OnConfirm, which carries the id and not the node;
        // ApplyName therefore checks that the node still exists.
        _panelsService.Show<PanelInputPopUp, PanelInputPopUp.OpenModel>(new PanelInputPopUp.OpenModel
        {
            ContentType = PanelInputPopUp.InputType.Alphabet,
            InputValue = node.Label,
            Title = _translator.Get(NewNameTitle),
            MaxLength = _settings.NodeNameMaxLength,
            OnConfirm = text => ApplyName(nodeId, text),
        });
    }

    /// <summary>The rename's confirmation: an empty name gives the default state name; marks the scheme changed.</summary>
    public void ApplyName(string nodeId, string? text)
    {
        if (!_database.Has(nodeId))
            return;
        var node = _database.Get(nodeId)!;
        node.Label = string.IsNullOrEmpty(text) ? _translator.Get(DefaultStateName) : text;
        (node.View as EditorNodeView)?.Refresh();
        // The name's width is the lower bound of the box's width in SizeTree, so a longer name can
        // widen the box and its ancestors.
        _nodesToRefreshOnNextFrame.Add(nodeId);
        // A rename is a change like any other, so leaving the editor asks before it is lost.
        _schemeChanged.SetChangedFlag();
    }

    public void ToggleCoveredMode(string nodeId)
    {
        // An empty id or a view of another kind does nothing; an id the database lacks throws in
        // Get.
        if (_database.Get(nodeId)?.View is not EditorNodeView view)
            return;
        var covered = !view.IsCovered;
        view.SetCoveredState(covered);
        foreach (var child in _database.GetChildren(nodeId))
            child.View.GameObject.SetActive(!covered);
    }

    /// <summary>
    /// Hands out the cached set itself, not a copy, so callers must not change it. A set held
    /// across a SetParent no longer follows the nesting, as the cache then builds a new one.
    /// </summary>
    public HashSet<Node> GetParentsByInternalId(string internalNodeId)
    {
        // The line drawing asks for every line end on every redraw: a cached set costs nothing, not even the closure
        // of the search below, which lives in its own method for that.
        return _parentsCache.TryGetValue(internalNodeId, out var cached) ? cached : FillParentsCache(internalNodeId);
    }

    private HashSet<Node> FillParentsCache(string internalNodeId)
    {
        // The entry marker is not stored in the database, so its internal id is compared first;
        // another id must belong to a stored node, or First throws.
        var id = internalNodeId == _entry.EntryInternalID
            ? _entry.EntryID
            : _database.All.First(node => node.View.GraphInternalId == internalNodeId).Id;
        UpdateParentsCache(id);
        return _parentsCache[internalNodeId];
    }

    // Raised at every drag step of a node and at every clamp back into the canvas: the subtree follows, the
    // ancestors re-fit around it, and children stay drawn above their parents.
    private void OnNodeMoved(NodeMovedEventData data)
    {
        switch (data.Node)
        {
            case EntryNodeView entryView:
                entryView.SetAsLastSibling();
                if (_entry.EntryData is { } entry)
                    _selection.SelectNode(entry);
                _schemeChanged.SetChangedFlag();
                break;
            case EditorNodeView { Data: { } node }:
                // The moved box already has its new position; the descendants take the same shift
                // before the ancestors are fitted around them.
                MoveDescendants(node, data.Diff);
                if (node.HasParent())
                    RefreshSize(node.ParentId);
                // RefreshSize has just brought the boxes of the tree forward one by one, so the
                // moved node and its subtree are raised again to end up above its siblings.
                node.View.SetAsLastSibling();
                BringDescendantsForward(node);
                _selection.SelectNode(node);
                _schemeChanged.SetChangedFlag();
                break;
        }
    }

    /// <summary>
    /// Every descendant gets the full shift, as no box is carried along by its parent's: with a
    /// shift of (3, -2), a child at (10, 5) goes to (13, 3), and its own children move by (3, -2)
    /// too.
    /// </summary>
    private void MoveDescendants(EditorNode node, Vector2 diff)
    {
        foreach (var child in _database.GetChildren(node.Id))
        {
            var local = child.View.PanelRect.LocalPosition;
            child.View.SetPosition(new Vector2(local.X, local.Y) + diff);
            MoveDescendants(child, diff);
        }
    }

    private void BringDescendantsForward(EditorNode node)
    {
        foreach (var child in _database.GetChildren(node.Id))
        {
            child.View.SetAsLastSibling();
            BringDescendantsForward(child);
        }
    }

    // Children first, so each parent encloses its already sized children with the margin on every side.
    private void SizeTree(EditorNode node)
    {
        // Raised before its children are visited, so that they end up drawn above it.
        node.View.SetAsLastSibling();
        if (node.View is not EditorNodeView { ChildrenHolder: { } holder } view)
            return;
        var nameWidth = view.NodeNameWidth;
        if (!node.HasChildren())
        {
            // Without children the holder has no height and is as wide as the name.
            view.UpdateChildrenHolderSize(new Vector2(nameWidth, 0f));
            return;
        }
        var children = _database.GetChildren(node.Id).ToList();
        foreach (var child in children)
            SizeTree(child);
        var (centre, size) = EditorNodeSizeUtils.GetAllRectsSize(children.Select(child => child.View.PanelRect), _settings.OffsetSize);
        // The position is set so that the holder, not the box's origin, is centred on the
        // children. With a centre of (100, 40), a size of (200, 120), a name 260 wide and the
        // holder at Y -30, the holder becomes 260 by 120 and the box goes to (100, 70).
        view.UpdateChildrenHolderSize(new Vector2(MathF.Max(size.X, nameWidth), size.Y));
        view.SetPosition(new Vector2(centre.X, centre.Y - holder.LocalPosition.Y));
    }

    private void AddChild(string parentId, string childId)
    {
        var parent = _database.Get(parentId)!;
        if (!parent.Children.Add(childId))
        {
            LogService.Log<EditorNodesController>("Can't add node with id `" + childId + "` as child of `" + parentId + "`. Parent already contains this child",
                LogLevel.Error);
            return;
        }
        (parent.View as EditorNodeView)?.SetToggleCoverButtonState(true);
        // The first child turns the parent into a container, which cannot be the entry state. The
        // call does nothing unless the marker points at this parent, and the search skips it
        // because the child is already in its set.
        if (parent.Children.Count == 1)
            _entry.FindNewEntryPoint(parentId);
    }

    private void RemoveChild(string parentId, string childId)
    {
        var parent = _database.Get(parentId)!;
        if (!parent.Children.Remove(childId))
        {
            LogService.Log<EditorNodesController>("Can't remove node with id `" + childId + "` from parent node `" + parentId
                + "`. Parent doesn't contains this child", LogLevel.Error);
            return;
        }
        // With the last child gone there is nothing left to cover, so the toggle is switched off.
        if (parent.Children.Count == 0)
            (parent.View as EditorNodeView)?.SetToggleCoverButtonState(false);
    }

    private void SetSubtreeLevels(EditorNode node)
    {
        foreach (var child in _database.GetChildren(node.Id))
        {
            child.HierarchyLevel = (ushort)(node.HierarchyLevel + 1);
            SetSubtreeLevels(child);
        }
    }

    // A set only grows: after a move it holds the former and the new ancestors.
    private void UpdateParentsCache(string nodeId)
    {
        if (string.IsNullOrEmpty(nodeId))
            return;
        var node = nodeId == _entry.EntryID ? _entry.EntryData : _database.Has(nodeId) ? _database.Get(nodeId) : null;
        if (node is null)
            return;
        // The set is stored even when the node has no ancestors, so a top-level node gets an empty
        // set and FillParentsCache finds its key.
        if (!_parentsCache.TryGetValue(node.View.GraphInternalId, out var set))
        {
            set = [];
            _parentsCache.Add(node.View.GraphInternalId, set);
        }
        for (var ancestor = _database.Get(node.ParentId); ancestor is not null; ancestor = _database.Get(ancestor.ParentId))
            set.Add(ancestor.View);
    }
}
