using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.Editor.Graph;

/// <inheritdoc cref="IGraphBuilder"/>
/// <remarks>
/// Every state gets a fresh editor id in creation order, parents before their children. States nested deeper than
/// four levels, transitions with a missing end, commands the unit lacks and conditions it cannot evaluate are
/// dropped; a transition on an event the unit lacks keeps only its ends.
/// </remarks>
public sealed class GraphBuilder : IGraphBuilder
{
    public const string MaxDepthMessage = "Reached max recursion depth in FSM setup. Aborting!";
    private const int MaxLevel = 4;
    private const int ConditionTokens = 3;

    private static readonly Vector2 Offset = new(0f, 120f);

    private readonly IGraphProvider _graphProvider;
    private readonly IEditorNodesController _nodesController;
    private readonly IEditorConnectionsController _connections;
    private readonly IEditorNodesFactory _factory;
    private readonly EntryNodeController _entry;
    private readonly IActionVariantsProvider _variants;
    private readonly Dictionary<string, EditorNode> _nodes = new(StringComparer.Ordinal);
    private readonly List<TransitionData> _transitions = [];
    private string _entryPointId = "";

    public GraphBuilder(IGraphProvider graphProvider, IEditorNodesController nodesController, IEditorConnectionsController connections,
        IEditorNodesFactory factory, EntryNodeController entry, IActionVariantsProvider variants)
    {
        _graphProvider = graphProvider;
        _nodesController = nodesController;
        _connections = connections;
        _factory = factory;
        _entry = entry;
        _variants = variants;
    }

    public void Build(HsmData hsm)
    {
        _entry.Clear();
        _connections.Clear();
        _nodesController.ClearGraphForRebuild();
        _nodes.Clear();
        _transitions.Clear();
        _entryPointId = hsm.EnterNode ?? "";
        _entry.Build();
        try
        {
            SetupNodes(hsm, 0, "");
        }
        finally
        {
            // The boxes of the program before that this one did not take back.
            _nodesController.HideIdleBoxes();
        }
        // Every state made is marked for sizing: each tree is sized once, now that all are whole, so the entry marker
        // and the first look at the scheme see the final sizes and the next physics step has nothing left to size.
        _nodesController.SizeMarkedTrees();
        SetupConnections();
        PlaceEntry(hsm.EntryNodePosition);
        _graphProvider.Graph?.RequestUpdateDrawing();
    }

    private void SetupNodes(HsmData? hsm, int level, string parent)
    {
        if (level > MaxLevel)
        {
            LogService.Log<GraphBuilder>(MaxDepthMessage, LogLevel.Error);
            return;
        }
        if (hsm?.Nodes is not { Count: > 0 } states)
            return;
        foreach (var state in states)
            ProcessNode(state, level, parent);
    }

    private void ProcessNode(StateData state, int level, string parent)
    {
        var hasChildren = state.SubHsmData?.Nodes is { Count: > 0 };
        var node = _factory.CreateFromStateWithParent(state, parent);
        if (hasChildren)
            SetupNodes(state.SubHsmData, level + 1, node.Id);
        _nodes[state.ID] = node;
        _transitions.AddRange(state.Lines);
        if (state.ID != _entryPointId)
            return;
        _entry.ConnectedPoint = node.Id;
        _connections.Connect(_entry.EntryID, node.Id);
    }

    private void SetupConnections()
    {
        foreach (var transition in _transitions)
        {
            if (!_nodes.TryGetValue(transition.FromNode, out var from) || !_nodes.TryGetValue(transition.ToNode, out var to))
                continue;
            var model = _connections.Connect(from.Id, to.Id);
            if (!_variants.HasEvent(transition.EventName))
                continue;
            model.EventName = transition.EventName;
            model.Condition = IsUsable(transition.Condition) ? transition.Condition : "";
            model.Commands.AddRange(transition.Commands.Where(_variants.HasCommand));
        }
    }

    // A condition is empty or exactly three tokens the unit can evaluate; any other is emptied, since the runtime
    // refuses it and the editor could not show it.
    private bool IsUsable([NotNullWhen(true)] string? condition)
    {
        if (string.IsNullOrEmpty(condition))
            return true;
        var parts = condition.Split(' ');
        return parts.Length == ConditionTokens && parts.All(_variants.HasVariable);
    }

    private void PlaceEntry(Vector2 position)
    {
        var view = _entry.EntryView;
        if (view is null)
            return;
        if (Vector2.DistanceSquared(position, Vector2.Zero) >= 1e-10f)
        {
            view.RectTransform.AnchoredPosition = position;
            return;
        }
        if (_entryPointId.Length == 0)
            return;
        var cut = _entryPointId.IndexOf(HsmUtility.LevelDelimiter, StringComparison.Ordinal);
        var top = cut < 0 ? _entryPointId : _entryPointId[..cut];
        // A top-level state that was not loaded leaves the marker where it is.
        if (!_nodes.TryGetValue(top, out var node))
            return;
        var anchor = node.View.RectTransform;
        view.RectTransform.AnchoredPosition = anchor.AnchoredPosition + Offset + new Vector2(0f, anchor.Rect.Height / 2f);
    }
}
