/*
 * Ties a pooled icon block to the node, event block and command model it stands for, and remembers
 * whether it is selected.
 */
using System.Numerics;
using Kestum.PoolService;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Nodes;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>One command block inside an event block of a node.</summary>
public sealed class CommandView : IconsBlockView, IPoolElement<CommandView>
{
    public EditorNode? Node { get; set; }

    public EventBlock? ParentEvent { get; set; }

    public CommandModel? CommandModel { get; set; }

    public bool IsSelected { get; private set; }

    public void SetPool(ISceneObjectPool<CommandView> pool)
    {
    }

    public override void SetSelectionState(bool isSelected)
    {
        IsSelected = isSelected;
        base.SetSelectionState(isSelected);
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>
    /// An event block's row keeps its commands in run order, so this moves the command to the end.
    /// </summary>
    public void SetAsLastSibling() => Transform.SetAsLastSibling();
}
