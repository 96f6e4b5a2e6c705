using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>
/// The canvas host: builds a canvas's object tree under a holder and shows a nested context menu at the pointer.
/// </summary>
public sealed class NodeEditor : UiBehaviour
{
    private ContextItemData? _contextMenuData;

    /// <summary>The canvas made by <see cref="CreateGraph{T}(RectTransform, NodeEditorSettings)"/>.</summary>
    public NodeGraph? Graph { get; private set; }

    /// <summary>The canvas's event hub once the caller has initialised it.</summary>
    public SignalSystem? Events => Graph?.Events;

    /// <summary>Template path of the context menu made in the canvas's menu container; empty for none.</summary>
    public string ContextMenuTemplate { get; set; } = "";

    /// <summary>The context menu; made from <see cref="ContextMenuTemplate"/> with the canvas unless set before.</summary>
    public ContextMenu? ContextMenu { get; set; }

    public T CreateGraph<T>(RectTransform holder) where T : NodeGraph, new() => CreateGraph<T>(holder, new NodeEditorSettings());

    /// <summary>Builds the canvas tree under the holder; the caller initialises the canvas with its event hub.</summary>
    public T CreateGraph<T>(RectTransform holder, NodeEditorSettings settings) where T : NodeGraph, new()
    {
        var graph = NodeGraphTemplate.Build<T>(holder.GameObject, settings);
        Graph = graph;
        if (ContextMenu is null && ContextMenuTemplate.Length > 0 && graph.ContextMenuContainer is { } container)
        {
            ContextMenu = Host.Templates.Instantiate(ContextMenuTemplate, container.Transform).GetComponent<ContextMenu>()
                ?? throw new InvalidOperationException("Canvas host: the template " + ContextMenuTemplate + " makes no context menu");
            ContextMenu.Init();
            ContextMenu.Hide();
        }
        return graph;
    }

    /// <summary>Remembers the menu tree <see cref="DisplayContextMenu"/> shows.</summary>
    public void SetContextMenu(ContextItemData ctx) => _contextMenuData = ctx;

    /// <summary>Shows the remembered tree at the pointer.</summary>
    /// <exception cref="InvalidOperationException">No tree was set, or there is no menu or canvas.</exception>
    public void DisplayContextMenu()
    {
        var menu = ContextMenu ?? throw new InvalidOperationException("Canvas host: no context menu");
        var data = _contextMenuData ?? throw new InvalidOperationException("Canvas host: no context menu tree set");
        var container = Graph?.ContextMenuContainer ?? throw new InvalidOperationException("Canvas host: no canvas to show the menu in");
        menu.Clear();
        menu.Show(data, Utility.GetCtxMenuPointerPosition(Host, container));
    }

    public void CloseContextMenu()
    {
        if (ContextMenu is null)
            return;
        ContextMenu.Hide();
        ContextMenu.Clear();
    }
}
