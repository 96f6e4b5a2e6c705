/*
 * Turns drag signals of command blocks into a new order within one event block's row. The signals
 * arrive through the events of CommandInitializer, which moves the block itself and then reports
 * each step here. Selecting a block records its starting place, each step recomputes the target
 * place, and the drop puts the block there and selects it again. The moving block and the two
 * places are shared by all handlers, so a selection has to precede the first step.
 */
using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>
/// Reorders the commands of one event block by drag: a tap selects a block, a lifted block shows a placeholder at the
/// nearest place of its row, and releasing it (or tapping the empty canvas) drops it there.
/// </summary>
public sealed class CommandController : IInitializable, IDisposable
{
    private const int FirstPlace = 1;

    /// <summary>
    /// Both places are sibling indexes in the row. They start out equal at selection; only the
    /// moving one follows the drag, and the drop compares them.
    /// </summary>
    private readonly IGraphProvider _graphProvider;
    private readonly CommandInitializer _initializer;
    private readonly ISchemeChangedProvider _schemeChanged;
    private readonly IEditorNodeSelectionController _selection;
    private CommandView? _movingCommand;
    private int _commandInitialPlace;
    private int _movingCommandPlace;

    public CommandController(IGraphProvider graphProvider, CommandInitializer initializer, ISchemeChangedProvider schemeChanged,
        IEditorNodeSelectionController selection)
    {
        _graphProvider = graphProvider;
        _initializer = initializer;
        _schemeChanged = schemeChanged;
        _selection = selection;
    }

    /// <summary>A command block is being dragged.</summary>
    public bool IsMovingCommand() => _movingCommand is not null;

    /// <summary>
    /// Call once: a second call would subscribe each handler again, so every signal would be
    /// handled twice.
    /// </summary>
    public void Initialize()
    {
        var events = _initializer.Events;
        events.OnCommandPointerClickEvent += OnCommandClick;
        events.OnCommandMovedEvent += OnCommandMoved;
        events.OnCommandPointerUpEvent += OnCommandUp;
        _graphProvider.Events.OnGraphPointerClickEvent += ResetCommand;
        _graphProvider.Events.OnGraphPointerDragEvent += ResetCommand;
    }

    public void Dispose()
    {
        var events = _initializer.Events;
        events.OnCommandPointerClickEvent -= OnCommandClick;
        events.OnCommandMovedEvent -= OnCommandMoved;
        events.OnCommandPointerUpEvent -= OnCommandUp;
        _graphProvider.Events.OnGraphPointerClickEvent -= ResetCommand;
        _graphProvider.Events.OnGraphPointerDragEvent -= ResetCommand;
    }

    private void OnCommandClick(CommandView view, PointerEventData eventData) => SelectCommand(view);

    private void SelectCommand(CommandView? view)
    {
        if (view?.Node is not { } node || view.CommandModel is not { } model)
        {
            _selection.ResetSelection();
            return;
        }
        // Runs again after a drop, so the next drag starts from the place just taken.
        _commandInitialPlace = _movingCommandPlace = view.Transform.GetSiblingIndex();
        _selection.SelectModule(node.View, view, model, model.Data.Index);
    }

    private void OnCommandMoved(CommandMovedEventData data, Vector2 pointer)
    {
        if (data.Command.ParentEvent is not { CommandsParent: { } row } block)
            return;
        _movingCommand = data.Command;
        block.CommandAddAt(_movingCommandPlace);
        var best = float.MaxValue;
        var place = 0;
        for (var i = 0; i < row.ChildCount; i++)
        {
            var child = row.Transform.GetChild(i);
            if (ReferenceEquals(child, data.Command.Transform) || !child.GameObject.ActiveSelf)
                continue;
            // Squared distance gives the same order as distance. With blocks at x 0, 100 and 200
            // and the pointer at 130, the values 16900, 900 and 4900 pick place 1; on a tie the
            // lower index stays.
            var distance = Vector2.DistanceSquared(new Vector2(child.Position.X, child.Position.Y), pointer);
            if (distance >= best)
                continue;
            best = distance;
            place = i;
        }
        // Never before the event's own block: the first command place follows it.
        _movingCommandPlace = Math.Max(place, FirstPlace);
        block.CommandAddAt(_movingCommandPlace);
    }

    private void OnCommandUp(CommandView view, PointerEventData eventData) => Drop(view);

    private void Drop(CommandView view)
    {
        // A release without a preceding step ends here, so a plain tap reorders nothing.
        if (_movingCommand is null || view.ParentEvent is not { CommandsParent: { } row } block)
            return;
        // Dragging has put the block under the graph container, so it must rejoin the row before
        // its sibling index means a place there.
        view.Transform.SetParent(row.Transform, worldPositionStays: false);
        view.Transform.SetSiblingIndex(_movingCommandPlace);
        block.CommandReset();
        // Lifting a block from place 2 and releasing it at 2 does not mark the scheme as changed.
        if (_commandInitialPlace != _movingCommandPlace)
            _schemeChanged.SetChangedFlag();
        if (view.Node is { } node)
            _selection.SelectNode(node);
        SelectCommand(view);
        _movingCommand = null;
    }

    private void ResetCommand(PointerEventData? eventData)
    {
        // Drop selects the block again, so the selection is cleared only afterwards.
        if (_movingCommand is { } moving)
            Drop(moving);
        _selection.ResetSelection();
    }
}
