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

    /// <summary>The block goes away once its last command is dragged out (blocks of further events); the entry and exit blocks stay.</summary>
    public bool IsDestructible { get; set; }

    /// <summary>The command blocks in the row; while a drag runs the placeholder stands in for the dragged one.</summary>
    public int CommandsAmount =>
        CommandsParent is null ? 0 : CommandsParent.ChildCount - CommandsOffset + (CommandNextPlace is { ActiveSelf: true } ? 1 : 0);

    /// <summary>Shows the drop placeholder at that place of the row.</summary>
    public void CommandAddAt(int index)
    {
        if (CommandNextPlace is null)
            return;
        if (CommandNextPlace.ActiveSelf && CommandNextPlace.Transform.GetSiblingIndex() == index)
            return;
        CommandNextPlace.SetActive(true);
        CommandNextPlace.Transform.SetSiblingIndex(index);
        RefreshSize();
    }

    /// <summary>Hides the placeholder and puts it back at its resting place; an emptied block goes.</summary>
    public void CommandReset()
    {
        if (CommandNextPlace is null)
            return;
        CommandNextPlace.SetActive(false);
        CommandNextPlace.Transform.SetSiblingIndex(1);
        RefreshSize();
        if (CommandsAmount > 0)
            return;
        if (IsDestructible)
            GameObject.Destroy();
        else
            GameObject.SetActive(false);
    }

    public void RefreshSize()
    {
        if (CommandsParent is null)
            return;
        var width = CommandWidth * Math.Min(CommandsAmount, MaxCommandsInRow);
        CommandsParent.SizeDelta = new System.Numerics.Vector2(width, CommandsParent.SizeDelta.Y);
        LayoutRebuilder.ForceRebuildLayoutImmediate(CommandsParent);
    }
}
