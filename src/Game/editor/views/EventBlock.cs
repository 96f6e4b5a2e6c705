using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>
/// The commands of one event inside a node: the event's icon block and the command row. The row's first two
/// children are not commands (the second is the drop placeholder); command blocks follow in run order.
/// </summary>
public sealed class EventBlock : UiBehaviour
{
    public const int CommandsOffset = 2;

    public GameObject? CommandNextPlace { get; set; }

    public IconsBlockView? Event { get; set; }

    public RectTransform? CommandsParent { get; set; }

    public float CommandWidth { get; set; } = 60f;

    public int MaxCommandsInRow { get; set; } = 3;

    /// <summary>The command blocks in the row; while a drag runs the placeholder stands in for the dragged one.</summary>
    public int CommandsAmount =>
        CommandsParent is null ? 0 : CommandsParent.ChildCount - CommandsOffset + (CommandNextPlace is { ActiveSelf: true } ? 1 : 0);

    public void RefreshSize()
    {
        if (CommandsParent is null)
            return;
        var width = CommandWidth * Math.Min(CommandsAmount, MaxCommandsInRow);
        CommandsParent.SizeDelta = new System.Numerics.Vector2(width, CommandsParent.SizeDelta.Y);
        LayoutRebuilder.ForceRebuildLayoutImmediate(CommandsParent);
    }
}
