/*
 * Adds, replaces and removes a node's commands, keeping three things in step: the stored command
 * data, the CommandsViews dictionary from model to block, and the event block drawn in the node's
 * box. A change that goes through marks the node for sizing and sets the changed flag; the sized
 * way of adding also sizes the tree at once. Replacing becomes a removal and an addition when the
 * command's type or event differs.
 */
using Sorvik.Runtime.Editor.Catalogue;
using Sorvik.Runtime.Editor.Commands;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor.Nodes;

public sealed partial class EditorNodesController
{
    public void AddCommand(string nodeId, CommandModel model) => AddCommand(nodeId, model, sizeTree: true);

    public void AddCommandUnsized(string nodeId, CommandModel model) => AddCommand(nodeId, model, sizeTree: false);

    private void AddCommand(string nodeId, CommandModel model, bool sizeTree)
    {
        // A command whose event or data the variants provider lacks is dropped silently: nothing
        // is stored, drawn or marked.
        if (!_variants.HasEvent(model) || !_variants.HasCommand(model.Data))
            return;
        var node = _database.Get(nodeId)!;
        model.Data.Index = node.Commands.AddCommandAsModel(model);
        if (node.View is EditorNodeView view)
            ShowCommand(node, view, model);
        if (sizeTree)
        {
            // Sizes the tree now; the path below leaves that to SizeMarkedTrees, so a node given
            // ten commands in a row is sized once for them.
            RefreshSizeForced(nodeId);
            return;
        }
        _nodesToRefreshOnNextFrame.Add(nodeId);
        _schemeChanged.SetChangedFlag();
        (node.View as EditorNodeView)?.Refresh();
    }

    public void ReplaceCommand(string nodeId, CommandModel oldModel, CommandModel newModel, int index)
    {
        if (oldModel.Type != newModel.Type || oldModel.EventName != newModel.EventName)
        {
            // Type and event pick the list a command is stored in, so a change of either moves it;
            // index plays no part here, as AddCommand sets the place.
            RemoveCommand(nodeId, oldModel);
            AddCommand(nodeId, newModel);
            return;
        }
        var node = _database.Get(nodeId)!;
        var list = node.Commands.GetCommandsListForType(oldModel.Type, oldModel.EventName);
        // The command is found by reference at its current place: equal commands stay apart and no stored index goes stale.
        var position = node.Commands.IndexOfModel(oldModel);
        // With no match by reference the caller's index is used, held inside the list: 7 in a list
        // of three becomes 2.
        if (position < 0)
            position = Math.Clamp(index, 0, list.Count - 1);
        newModel.Data.Index = oldModel.Data.Index;
        list[position] = newModel.Data;
        if (node.CommandsViews.Remove(oldModel, out var commandView))
        {
            // The block is reused under the new model's key, because RemoveCommand and the next
            // replacement look it up by model.
            node.CommandsViews[newModel] = commandView;
            _iconsBlocksBuilder.InitializeCommand(commandView, newModel.Data);
            commandView.CommandModel = newModel;
            commandView.ParentEvent?.RefreshSize();
        }
        _nodesToRefreshOnNextFrame.Add(nodeId);
        _schemeChanged.SetChangedFlag();
    }

    public void RemoveCommand(string nodeId, CommandModel model)
    {
        var node = _database.Get(nodeId)!;
        var view = node.View as EditorNodeView;
        var block = view?.GetBlockForEvent(model.EventName);
        var position = node.Commands.IndexOfModel(model);
        if (position >= 0)
            node.Commands.GetCommandsListForType(model.Type, model.EventName).RemoveAt(position);
        else
            node.Commands.RemoveCommandAsModel(model);
        if (node.CommandsViews.Remove(model, out var commandView))
            _iconsBlocksBuilder.Release(commandView);
        view?.CleanBlockFor(model.EventName);
        block?.RefreshSize();
        view?.Refresh();
        _nodesToRefreshOnNextFrame.Add(nodeId);
        _schemeChanged.SetChangedFlag();
    }

    private void ShowCommand(EditorNode node, EditorNodeView view, CommandModel model)
    {
        var block = view.GetBlockForEvent(model.EventName);
        // The event header is filled in while the block is still empty, ahead of its first
        // command.
        if (block.CommandsAmount == 0 && block.Event is not null)
        {
            var (module, member) = NameHelper.Split(model.EventName);
            _iconsBlocksBuilder.InitializeEvent(block.Event, module, member);
        }
        var commandView = _iconsBlocksBuilder.GetForCommand(model.Data, block.CommandsParent ?? block.RectTransform);
        _selection.ResetCommandSelection();
        // ReleaseCommandViews reads this owner to tell whether the selected block belongs to a
        // node being cleared.
        commandView.Node = node;
        commandView.ParentEvent = block;
        commandView.CommandModel = model;
        _commandInitializer.InitCommandView(commandView);
        block.RefreshSize();
        node.CommandsViews[model] = commandView;
    }
}
