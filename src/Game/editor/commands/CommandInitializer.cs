using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Commands;

/// <summary>
/// Gives the command blocks of the nodes their drag panels and moves a lifted block with the pointer: above the
/// canvas, its centre at most half a block beyond its command row on each side.
/// </summary>
public sealed class CommandInitializer
{
    private readonly IGraphProvider _graph;
    private readonly Vector3[] _canvasCorners = new Vector3[4];
    private Vector2 _pointerOffset;
    private Vector2 _localPointerPos;

    public CommandInitializer(IGraphProvider graph)
    {
        _graph = graph;
        Events.OnCommandPointerDownEvent += OnCommandPointerDown;
        Events.OnCommandPointerDragEvent += DragCommand;
    }

    public CommandSignalSystem Events { get; } = new();

    /// <summary>Switches on the block's drag panel (made at its first use in a node), wired to <see cref="Events"/>.</summary>
    public void InitCommandView(CommandView view)
    {
        var panel = view.GameObject.GetComponent<CommandDraggablePanel>() ?? view.GameObject.AddComponent<CommandDraggablePanel>();
        panel.Init(view, Events);
        panel.Enabled = true;
    }

    /// <summary>Switches the block's drag panel off, so that the block no longer takes the pointer (on screens, in panels).</summary>
    public static void DetachCommandView(IconsBlockView view)
    {
        if (view.GameObject.GetComponent<CommandDraggablePanel>() is { } panel)
            panel.Enabled = false;
    }

    private void OnCommandPointerDown(CommandView view, PointerEventData eventData)
    {
        if (!view.IsSelected || !RectTransformUtility.RectangleContainsScreenPoint(view.RectTransform, eventData.Position))
            return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(view.RectTransform, eventData.Position, out var local))
            _pointerOffset = local;
    }

    private void DragCommand(CommandView view, PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || view.ParentEvent?.CommandsParent is not { } row || _graph.Graph is not { } graph)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(row, eventData.Position, out _localPointerPos))
            return;
        var from = Flat(view.Transform.Position);
        var to = ClampPositionForCommand(view, row, _localPointerPos - _pointerOffset);
        view.Transform.SetParent(graph.GraphContainer.Transform, worldPositionStays: true);
        view.Transform.Position = new Vector3(to.X, to.Y, view.Transform.Position.Z);
        view.Transform.SetAsLastSibling();
        var pointer = row.Transform.TransformPoint(new Vector3(_localPointerPos, 0f));
        Events.InvokeCommandMoved(new CommandMovedEventData(view, from, to, to - from), Flat(pointer));
        graph.Drawer.UpdateDraw();
    }

    private Vector2 ClampPositionForCommand(CommandView view, RectTransform row, Vector2 local)
    {
        row.GetLocalCorners(_canvasCorners);
        var halfWidth = view.RectTransform.Rect.Width / 2f;
        var halfHeight = view.RectTransform.Rect.Height / 2f;
        var x = Math.Clamp(local.X, _canvasCorners[0].X - halfWidth, _canvasCorners[2].X + halfWidth);
        var y = Math.Clamp(local.Y, _canvasCorners[0].Y - halfHeight, _canvasCorners[2].Y + halfHeight);
        return Flat(row.Transform.TransformPoint(new Vector3(x, y, 0f)));
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
