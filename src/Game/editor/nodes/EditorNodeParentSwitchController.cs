using System.Numerics;
using Quenvar;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Editor.Nodes;

/// <summary>
/// Nests a top-level node by drag: held over a node for half a second, the target lights up, and a release there
/// makes the dragged subtree its children, as deep as the nesting limit allows. The innermost node under the finger
/// is the target.
/// </summary>
public sealed class EditorNodeParentSwitchController : IInitializable, ITickable, IDisposable
{
    /// <summary>Seconds of hovering after which a release nests.</summary>
    public const float TimeToLink = 0.5f;

    private readonly IGraphProvider _graphProvider;
    private readonly IEditorNodesController _nodesController;
    private readonly IEditorNodesDatabase _database;
    private readonly BehaviourEditorSettings _settings;
    private readonly ISoundService _soundService;
    private readonly EngineHost _host;
    private EditorNodeView? _currentDraggableNode;
    private EditorNodeView? _potentialParent;
    private double _timeWhenNodeHovered;

    public EditorNodeParentSwitchController(IGraphProvider graphProvider, IEditorNodesController nodesController, IEditorNodesDatabase database,
        BehaviourEditorSettings settings, ISoundService soundService, EngineHost host)
    {
        _graphProvider = graphProvider;
        _nodesController = nodesController;
        _database = database;
        _settings = settings;
        _soundService = soundService;
        _host = host;
    }

    /// <summary>The node a release would nest the dragged one under; none when there is no target.</summary>
    public EditorNodeView? PotentialParent => _potentialParent;

    private bool IsEnoughTimeSinceNodeHovered => _host.Time.GameTime - _timeWhenNodeHovered > TimeToLink;

    public void Initialize()
    {
        _graphProvider.Events.OnNodePointerDragEvent += OnNodeDrag;
        _graphProvider.Events.OnNodePointerUpEvent += OnNodeUp;
    }

    public void Dispose()
    {
        _graphProvider.Events.OnNodePointerDragEvent -= OnNodeDrag;
        _graphProvider.Events.OnNodePointerUpEvent -= OnNodeUp;
    }

    public void Tick()
    {
        if (_potentialParent is not null && IsEnoughTimeSinceNodeHovered)
            _potentialParent.SetHovered(true);
    }

    /// <summary>The deepest level of the node's subtree, its own level when it has no children.</summary>
    public int SubtreeDepth(EditorNode node)
    {
        var children = _database.GetChildren(node.Id).ToList();
        return children.Count == 0 ? node.HierarchyLevel : children.Max(SubtreeDepth);
    }

    private void OnNodeDrag(Node node, PointerEventData? eventData) => UpdatePotentialParent(node, eventData);

    private void OnNodeUp(Node node, PointerEventData? eventData)
    {
        _potentialParent?.SetHovered(false);
        UpdatePotentialParent(node, eventData);
        if (_currentDraggableNode is { NodeId: { } childId } && _potentialParent is { NodeId: { } parentId }
            && ReferenceEquals(node, _currentDraggableNode) && IsEnoughTimeSinceNodeHovered)
        {
            _soundService.PlayShotSound(SoundsID.NodeConnect);
            _nodesController.SetParent(childId, parentId);
        }
        Reset();
    }

    private void UpdatePotentialParent(Node node, PointerEventData? eventData)
    {
        if (node is not EditorNodeView { Data: { HierarchyLevel: 0 } data } dragged || eventData is null)
        {
            Reset();
            return;
        }
        var candidate = FindCandidate(data, eventData.Position);
        if (ReferenceEquals(candidate, _potentialParent) && ReferenceEquals(dragged, _currentDraggableNode))
            return;
        Reset();
        _currentDraggableNode = dragged;
        _potentialParent = candidate;
        _timeWhenNodeHovered = _host.Time.GameTime;
    }

    private EditorNodeView? FindCandidate(EditorNode dragged, Vector2 screenPoint)
    {
        var depth = SubtreeDepth(dragged);
        var maxLevel = _settings.MaxHierarchyLevel;
        if (depth == maxLevel)
            return null;
        EditorNodeView? kept = null;
        var keptArea = float.MaxValue;
        foreach (var node in _database.All)
        {
            // The dragged node's own states lie inside its box, under the finger: nesting it in one would make a loop.
            if (node.View is not EditorNodeView view || IsInSubtree(node, dragged) || depth + node.HierarchyLevel >= maxLevel || view.IsCovered)
                continue;
            var rect = view.PanelRect;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) || !rect.Rect.Contains(local))
                continue;
            var area = rect.Rect.Width * rect.Rect.Height;
            if (area > keptArea)
                continue;
            kept = view;
            keptArea = area;
        }
        return kept;
    }

    private bool IsInSubtree(EditorNode node, EditorNode root)
    {
        for (var at = node; at is not null; at = _database.Get(at.ParentId))
        {
            if (ReferenceEquals(at, root))
                return true;
        }
        return false;
    }

    private void Reset()
    {
        _potentialParent?.SetHovered(false);
        _currentDraggableNode = null;
        _potentialParent = null;
        _timeWhenNodeHovered = 0;
    }
}
