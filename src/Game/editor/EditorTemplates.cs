using System.Numerics;
using Quenvar;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Views;

namespace Sorvik.Runtime.Editor;

/// <summary>The behaviour editor's views: the node box, the entry marker, event blocks, command blocks, icon blocks.</summary>
// TODO: the looks (two headers, layout groups, icons) come with the editor window; these are the working skeletons.
public static class EditorTemplates
{
    public const string InfoNode = "Templates/Editor/InfoNode";
    public const string EntryNode = "Templates/Editor/EntryNode";
    public const string EventBlock = "Templates/Editor/EventBlock";
    public const string CommandView = "Templates/Editor/CommandView";
    public const string IconsBlock = "Templates/Editor/IconsBlock";

    private static readonly Vector2 NodeSize = new(240f, 120f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BlockSize = new(56f, 36f);
    private const float BlockSpacing = 4f;
    private const float HandleAreaSize = 44f;
    private const float HandleDotSize = 22f;
    private static readonly Color HandleColor = new(1f, 0.76f, 0.03f);

    public static void Register(TemplateRegistry templates)
    {
        if (templates.Contains(InfoNode))
            return;
        templates.Register(InfoNode, BuildInfoNode);
        templates.Register(EntryNode, root => BuildNode<EntryNodeView>(root, new Vector2(160f, 60f)));
        templates.Register(EventBlock, BuildEventBlock);
        templates.Register(CommandView, root => BuildBlock<CommandView>(root));
        templates.Register(IconsBlock, root => BuildBlock<IconsBlockView>(root));
    }

    private static void BuildInfoNode(GameObject root)
    {
        var view = BuildNode<EditorNodeView>(root, NodeSize);
        view.Selection = Frame(root, "Selection");
        view.ChildSelection = Frame(root, "ChildSelection");
        view.ChildrenHolder = Child(root, "ChildrenHolder", Vector2.Zero);
        var toggle = Child(root, "ToggleCover", new Vector2(24f, 24f));
        toggle.GameObject.AddComponent<Image>();
        view.ToggleCoverButton = toggle.GameObject.AddComponent<Button>();
        view.EventBlocksContainer = Child(root, "EventBlocks", NodeSize);
        view.EnterBlock = BuildEventBlockUnder(view.EventBlocksContainer.GameObject, "Entry");
        view.ExitBlock = BuildEventBlockUnder(view.EventBlocksContainer.GameObject, "Exit");
        view.OtherEventsPrototype = EventBlock;
        view.AddConnectionButtons.Add(ConnectionHandle(root));
    }

    // A dot on the right edge with a wider, invisible area around it for the finger.
    private static DraggableButton ConnectionHandle(GameObject node)
    {
        var handle = node.CreateChild("ConnectionHandle");
        handle.AddComponent<RectTransform>().SetGeometry(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Centre, Vector2.Zero,
            new Vector2(HandleAreaSize, HandleAreaSize));
        var button = handle.AddComponent<DraggableButton>();
        button.ClickArea = handle.AddComponent<Image>();
        button.ClickArea.Color = new Color(1f, 1f, 1f, 0f);
        var dot = Child(handle, "Dot", new Vector2(HandleDotSize, HandleDotSize));
        button.Graphics = dot.GameObject.AddComponent<Image>();
        button.Graphics.Sprite = Sorvik.Runtime.UI.Templates.UiBuilder.Dot;
        button.Graphics.Color = HandleColor;
        button.Graphics.RaycastTarget = false;
        button.SetActive(false);
        return button;
    }

    private static T BuildNode<T>(GameObject root, Vector2 size) where T : Node, new()
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SetGeometry(Centre, Centre, Centre, Vector2.Zero, size);
        var background = root.AddComponent<Image>();
        background.Color = new Color(0.93f, 0.93f, 0.93f);
        var header = Child(root, "Header", new Vector2(size.X, 30f)).GameObject.AddComponent<Label>();
        var input = Child(root, "Input", new Vector2(16f, 16f)).GameObject.AddComponent<SocketInput>();
        input.ConnectionType = ConnectionType.Multiple;
        var output = Child(root, "Output", new Vector2(16f, 16f)).GameObject.AddComponent<SocketOutput>();
        var node = root.AddComponent<T>();
        node.Background = background;
        node.HeaderText = header;
        node.Input = input;
        node.Output = output;
        node.DraggableBody = root;
        node.ConnectionPoints.Add(rect);
        return node;
    }

    private static void BuildEventBlock(GameObject root) => Fill(root.AddComponent<EventBlock>(), root);

    private static EventBlock BuildEventBlockUnder(GameObject parent, string name)
    {
        var child = parent.CreateChild(name);
        var block = child.AddComponent<EventBlock>();
        Fill(block, child);
        return block;
    }

    // The row's first child is the event's own block, the second the drop placeholder; commands follow.
    private static void Fill(EventBlock block, GameObject root)
    {
        var row = Child(root, "Commands", new Vector2(0f, 40f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = BlockSpacing;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var eventObject = row.GameObject.CreateChild("Event");
        block.Event = BuildBlock<IconsBlockView>(eventObject);
        var placeholder = row.GameObject.CreateChild("NextPlace");
        placeholder.AddComponent<RectTransform>().SetGeometry(Centre, Centre, Centre, Vector2.Zero, BlockSize);
        placeholder.SetActive(false);
        block.CommandNextPlace = placeholder;
        block.CommandsParent = row;
    }

    private static T BuildBlock<T>(GameObject root) where T : IconsBlockView, new()
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.SetGeometry(Centre, Centre, Centre, Vector2.Zero, BlockSize);
        var view = root.AddComponent<T>();
        view.Caption = root.CreateChild("Caption").AddComponent<Label>();
        view.SelectionFrame = Frame(root, "SelectionFrame");
        var button = root.AddComponent<Button>();
        button.Enabled = false;
        button.Interactable = false;
        view.Button = button;
        return view;
    }

    private static GameObject Frame(GameObject parent, string name)
    {
        var frame = parent.CreateChild(name);
        frame.AddComponent<Image>().RaycastTarget = false;
        frame.GetComponent<RectTransform>()!.Stretch();
        frame.SetActive(false);
        return frame;
    }

    private static RectTransform Child(GameObject parent, string name, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.SetGeometry(Centre, Centre, Centre, Vector2.Zero, size);
        return rect;
    }
}
