using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>Draws events and commands as blocks from the command-block pool.</summary>
// TODO: the blocks show their text form until the icon keys and icon blocks of the editor window draw icons.
public sealed class IconsBlocksBuilder : IIconsBlocksBuilder
{
    private readonly ISceneObjectPool<CommandView> _commandViews;

    public IconsBlocksBuilder(ISceneObjectPool<CommandView> commandViews) => _commandViews = commandViews;

    public void InitializeEvent(IconsBlockView view, string module, string eventName) =>
        view.SetCaption(module.Length == 0 ? eventName : module + "." + eventName);

    public void InitializeCommand(IconsBlockView view, CommandData data) =>
        view.SetCaption(data.Parameters.Length == 0 ? data.Module + "." + data.Command : data.Module + "." + data.Command + " " + data.Parameters);

    public CommandView GetForCommand(CommandData data, RectTransform row)
    {
        var view = _commandViews.Get(Vector3.Zero, Quaternion.Identity);
        view.Transform.SetParent(row.Transform, worldPositionStays: false);
        view.Transform.SetAsLastSibling();
        view.SetSelectionState(false);
        view.Node = null;
        view.ParentEvent = null;
        view.CommandModel = null;
        CommandInitializer.DetachCommandView(view);
        InitializeCommand(view, data);
        return view;
    }

    public void Release(CommandView view)
    {
        view.Transform.SetParent(_commandViews.Parent, worldPositionStays: false);
        _commandViews.Release(view);
    }
}
