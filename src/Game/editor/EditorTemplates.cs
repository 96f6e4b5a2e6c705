/*
 * Builds the behaviour editor's nodes and blocks as object trees in code, with no prefab or layout
 * file involved. Register ties string keys to builder methods; each builder gets an empty root
 * object, adds components and children to it, and hands their references to the view component on
 * that root. The two node kinds start from BuildNode, while command, icon and event blocks go
 * through BuildIconsBlock. Creation order matters, because siblings made later are drawn over
 * earlier ones and layout groups place them in that order. Parts that belong to a state such as
 * selected or nested are built up front and switched off, so a view only has to toggle them.
 */
using System.Numerics;
using Quenvar;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Views;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Editor;

/// <summary>The behaviour editor's views: the node box, the entry marker, event blocks, command blocks, icon blocks.</summary>
public static class EditorTemplates
{
    public const string InfoNode = "Templates/Editor/InfoNode";
    public const string EntryNode = "Templates/Editor/EntryNode";
    /// <summary>
    /// This name and CommandView are also component classes. Used as a value it means this string
    /// key; used as a type argument, as in AddComponent&lt;EventBlock&gt;, it means the class.
    /// </summary>
    public const string EventBlock = "Templates/Editor/EventBlock";
    public const string CommandView = "Templates/Editor/CommandView";
    public const string IconsBlock = "Templates/Editor/IconsBlock";

    /// <summary>
    /// The starting size of an info node. The width also sets the minimum width of both name
    /// labels: 240 less the column's 10 of padding on either side gives 220.
    /// </summary>
    private static readonly Vector2 NodeSize = new(240f, 120f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by the blocks and the drop placeholder, so the gap shown for a dragged command is
    /// exactly one block. Its height equals that of the "Commands" row in Fill.
    /// </summary>
    private static readonly Vector2 BlockSize = new(72f, 40f);
    private static readonly Color SelectionColor = new(1f, 0.8f, 0.1f, 1f);
    private static readonly Color ParamTagColor = new(0.2f, 0.24f, 0.32f, 0.92f);
    private const float ParamTagHeight = 15f;
    private const float BlockSpacing = 4f;
    /// <summary>
    /// Twice the dot's size, so a press up to 11 units outside the visible dot still counts.
    /// </summary>
    private const float HandleAreaSize = 44f;
    private const float HandleDotSize = 22f;
    private static readonly Color HandleColor = new(1f, 0.76f, 0.03f);

    public static void Register(TemplateRegistry templates)
    {
        // One key stands for the whole set, which makes a repeated call harmless. A template added
        // below is therefore skipped too if InfoNode is already registered.
        if (templates.Contains(InfoNode))
            return;
        templates.Register(InfoNode, BuildInfoNode);
        templates.Register(EntryNode, BuildEntryNode);
        templates.Register(EventBlock, BuildEventBlock);
        // The lambda drops the view that BuildBlock returns, since the registry takes builders
        // without a result.
        templates.Register(CommandView, root => BuildBlock<CommandView>(root));
        templates.Register(IconsBlock, root => BuildBlock<IconsBlockView>(root));
    }

    // The box grows with its content: the name on top, one row per event, then the holder its nested states sit on.
    private static void BuildInfoNode(GameObject root)
    {
        var view = BuildNode<EditorNodeView>(root, NodeSize);
        view.Background!.Sprite = UiBuilder.RoundedBox;
        UiBuilder.FittedColumn(root, new RectOffset(10, 10, 8, 12), 6f);
        var header = view.HeaderText!;
        header.Alignment = TextAnchor.MiddleCenter;
        header.FontSize = 20f;
        header.Color = new Color(0.12f, 0.14f, 0.18f);
        var headerSize = header.GameObject.AddComponent<LayoutElement>();
        headerSize.MinWidth = NodeSize.X - 20f;
        headerSize.PreferredHeight = 28f;
        // RootElements gathers the parts of the top-level look and ChildElements those of the
        // nested look. A part that belongs to only one look has to be added to its list here.
        view.RootElements.Add(header.GameObject);
        // The nested look: a smaller name in the holder's colour and a cool tint over the box.
        var childHeader = Child(root, "ChildHeader", new Vector2(NodeSize.X, 24f)).GameObject.AddComponent<Label>();
        childHeader.Alignment = TextAnchor.MiddleCenter;
        childHeader.FontSize = 17f;
        childHeader.Color = new Color(0.2f, 0.3f, 0.5f);
        var childHeaderSize = childHeader.GameObject.AddComponent<LayoutElement>();
        childHeaderSize.MinWidth = NodeSize.X - 20f;
        childHeaderSize.PreferredHeight = 24f;
        view.ChildHeader = childHeader;
        view.ChildElements.Add(childHeader.GameObject);
        // Stretched over the box and transparent to the pointer, so presses reach what lies
        // beneath. Without IgnoreLayout the column would treat it as one more row.
        var tint = root.CreateChild("ChildTint");
        tint.AddComponent<RectTransform>().Stretch();
        var tintImage = tint.AddComponent<Image>();
        tintImage.Sprite = UiBuilder.RoundedBox;
        tintImage.Color = new Color(0.35f, 0.55f, 0.9f, 0.14f);
        tintImage.RaycastTarget = false;
        IgnoreLayout(tint);
        view.ChildElements.Add(tint);
        // The box starts in its top-level look: the nested parts are off, here and for
        // ChildHeaderRight below, while the root parts stay on.
        childHeader.GameObject.SetActive(false);
        tint.SetActive(false);
        // BuildNode made the sockets as children of the root, where the column would otherwise
        // give each a row of its own.
        IgnoreLayout(view.Input.GameObject);
        IgnoreLayout(view.Output.GameObject);
        view.Selection = Frame(root, "Selection");
        view.ChildSelection = Frame(root, "ChildSelection");
        view.EventBlocksContainer = Child(root, "EventBlocks", Vector2.Zero);
        var rows = view.EventBlocksContainer.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 4f;
        rows.ChildControlWidth = true;
        rows.ChildControlHeight = true;
        // With no forced expansion, each row is as wide as its own blocks and stays at the left
        // instead of filling the box.
        rows.ChildForceExpandWidth = false;
        rows.ChildForceExpandHeight = false;
        rows.ChildAlignment = TextAnchor.UpperLeft;
        // Entry and exit rows are built at once, in display order. Rows for other events are only
        // named by their template key, and come out the same because both ways end in Fill.
        view.EnterBlock = BuildEventBlockUnder(view.EventBlocksContainer.GameObject, "Entry");
        view.ExitBlock = BuildEventBlockUnder(view.EventBlocksContainer.GameObject, "Exit");
        view.OtherEventsPrototype = EventBlock;
        view.ChildrenHolder = Child(root, "ChildrenHolder", Vector2.Zero);
        var holder = view.ChildrenHolder.GameObject.AddComponent<Image>();
        holder.Color = new Color(0.82f, 0.84f, 0.88f);
        holder.Sprite = UiBuilder.RoundedBox;
        holder.RaycastTarget = false;
        view.ChildrenHolderSize = view.ChildrenHolder.GameObject.AddComponent<LayoutElement>();
        // Zero asks the column for no room while there are no nested states; the view keeps this
        // element so the size can be changed later.
        view.ChildrenHolderSize.PreferredWidth = 0f;
        view.ChildrenHolderSize.PreferredHeight = 0f;
        // Each tab's height is its name's height plus the 8 of padding above it: 28 + 8 = 36 here,
        // 24 + 8 = 32 for the nested one. It thus reaches from the box's top edge to the foot of
        // the name.
        view.RootHeaderRight = HeaderRight(root, "RootHeaderRight", new Color(0.84f, 0.86f, 0.9f), 36f);
        view.RootElements.Add(view.RootHeaderRight.GameObject);
        view.ChildHeaderRight = HeaderRight(root, "ChildHeaderRight", new Color(0.72f, 0.8f, 0.94f), 32f);
        view.ChildElements.Add(view.ChildHeaderRight.GameObject);
        view.ChildHeaderRight.GameObject.SetActive(false);
        var toggle = Child(root, "ToggleCover", new Vector2(24f, 24f));
        // Replaces the centred geometry from Child: pinned by its own top right corner, 6 units in
        // from the box's. Being created after the tabs, it is drawn over them.
        toggle.SetGeometry(Vector2.One, Vector2.One, Vector2.One, new Vector2(-6f, -6f), new Vector2(24f, 24f));
        IgnoreLayout(toggle.GameObject);
        var toggleImage = toggle.GameObject.AddComponent<Image>();
        toggleImage.Sprite = UiBuilder.RoundedBox;
        toggleImage.Color = new Color(0.55f, 0.6f, 0.68f);
        view.ToggleCoverButton = toggle.GameObject.AddComponent<Button>();
        // Starts inactive on an info node, unlike the entry node's handle, which is left on.
        var handle = ConnectionHandle(root);
        handle.SetActive(false);
        view.AddConnectionButtons.Add(handle);
    }

    private static void BuildEntryNode(GameObject root)
    {
        // No column is added here, so the entry marker keeps its fixed 160 by 60 and its children
        // stay where BuildNode centred them.
        var view = BuildNode<EntryNodeView>(root, new Vector2(160f, 60f));
        view.AddConnectionButtons.Add(ConnectionHandle(root));
    }

    // The tab at the header's right, under the collapse toggle; the view sets its width from the name's.
    private static RectTransform HeaderRight(GameObject root, string name, Color color, float height)
    {
        var rect = Child(root, name, new Vector2(0f, height));
        // Pivot and anchors sit at the top right corner, so the tab grows leftwards from zero
        // width.
        rect.SetGeometry(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(0f, height));
        IgnoreLayout(rect.GameObject);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiBuilder.RoundedBox;
        image.Color = color;
        image.RaycastTarget = false;
        // Drawn first, under the name.
        rect.Transform.SetSiblingIndex(0);
        return rect;
    }

    /// <summary>
    /// Keeps the object's own geometry by taking it out of the parent's layout group. It adds a new
    /// LayoutElement without looking for an existing one, so call it on objects that have none yet.
    /// </summary>
    private static void IgnoreLayout(GameObject target) => target.AddComponent<LayoutElement>().IgnoreLayout = true;

    // A dot on the right edge with a wider, invisible area around it for the finger.
    private static DraggableButton ConnectionHandle(GameObject node)
    {
        var handle = node.CreateChild("ConnectionHandle");
        // Centred on the middle of the right edge, so half of the 44-unit area lies outside the
        // node.
        handle.AddComponent<RectTransform>().SetGeometry(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Centre, Vector2.Zero,
            new Vector2(HandleAreaSize, HandleAreaSize));
        var button = handle.AddComponent<DraggableButton>();
        button.ClickArea = handle.AddComponent<Image>();
        // Zero alpha hides the area while its image can still be hit. The dot gives up its
        // raycasts below, so presses land on this object, which holds the button.
        button.ClickArea.Color = new Color(1f, 1f, 1f, 0f);
        var dot = Child(handle, "Dot", new Vector2(HandleDotSize, HandleDotSize));
        button.Graphics = dot.GameObject.AddComponent<Image>();
        button.Graphics.Sprite = UiBuilder.Dot;
        button.Graphics.Color = HandleColor;
        button.Graphics.RaycastTarget = false;
        IgnoreLayout(handle);
        return button;
    }

    /// <summary>
    /// Makes what both node kinds share. The view is added after its parts, and callers may rely on
    /// Background and HeaderText being set when this returns.
    /// </summary>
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
        // The node's own rect is its only connection point from here, with a centred pivot.
        // AlternativeDrawer's drag line and old style therefore run to the middle of the box.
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
        // The outer group sizes the row from its contents, whereas the inner one leaves block
        // sizes alone and only sets them side by side. An event with two commands comes to 3 × 72
        // + 2 × 4 = 224 wide.
        var own = root.AddComponent<HorizontalLayoutGroup>();
        own.ChildControlWidth = true;
        own.ChildControlHeight = true;
        own.ChildForceExpandWidth = false;
        own.ChildForceExpandHeight = false;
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
        // Hidden until a drop position has to be shown; while inactive it takes no room in the
        // row.
        placeholder.SetActive(false);
        block.CommandNextPlace = placeholder;
        block.CommandsParent = row;
    }

    private static T BuildBlock<T>(GameObject root) where T : IconsBlockView, new() => BuildIconsBlock<T>(root, BlockSize);

    /// <summary>
    /// An icon block of the given size: a coloured border round a white tile holding the module's and the member's
    /// icons (or the member's alone), the parameter in a small tag along the bottom, and a halo while selected.
    /// </summary>
    public static T BuildIconsBlock<T>(GameObject root, Vector2 size) where T : IconsBlockView, new()
    {
        // Reuses a RectTransform the root already has, so this works on a bare object as well as
        // on one the caller has laid out.
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.SetGeometry(Centre, Centre, Centre, Vector2.Zero, size);
        // Reaches 3 units past each edge, 78 by 46 for a 72 by 40 block. It is created before
        // "Block", so the tile covers its middle and a rim is left showing.
        var halo = root.CreateChild("SelectionFrame");
        var haloRect = halo.AddComponent<RectTransform>();
        haloRect.Stretch();
        haloRect.OffsetMin = new Vector2(-3f, -3f);
        haloRect.OffsetMax = new Vector2(3f, 3f);
        var haloImage = halo.AddComponent<Image>();
        haloImage.Sprite = UiBuilder.RoundedBox;
        haloImage.Color = SelectionColor;
        haloImage.RaycastTarget = false;
        halo.SetActive(false);
        // The one image here whose RaycastTarget is not turned off, so the pointer hits the root,
        // where the button sits.
        var border = root.AddComponent<Image>();
        border.Sprite = UiBuilder.RoundedBox;
        var view = root.AddComponent<T>();
        view.SelectionFrame = halo;
        view.Border = border;
        var inner = root.CreateChild("Block");
        view.BlockRect = inner.AddComponent<RectTransform>();
        view.BlockRect.Stretch();
        var tile = inner.AddComponent<Image>();
        tile.Sprite = UiBuilder.RoundedBox;
        tile.RaycastTarget = false;
        // The largest square that leaves 5 units above and below and still fits twice across. For
        // 72 by 40 both limits give 30; for 60 by 40 the width decides, with 24. The size must
        // exceed 12 by 10 for the side to be positive.
        var side = MathF.Min(size.Y - 10f, size.X / 2f - 6f);
        var two = inner.CreateChild("TwoIcons");
        two.AddComponent<RectTransform>().Stretch();
        // With a side of 30 the icons are centred at -17 and 17, each spanning 2 to 32 units from
        // the middle. That leaves a gap of 4 for the 1.5-wide separator and 4 at each outer edge.
        view.ModuleIcon = Icon(two, "Module", new Vector2(-side / 2f - 2f, 0f), side);
        view.RightIcon = Icon(two, "Value", new Vector2(side / 2f + 2f, 0f), side);
        var separator = Child(two, "Separator", new Vector2(1.5f, side * 0.7f));
        view.TwoIconsSeparator = separator.GameObject.AddComponent<Image>();
        view.TwoIconsSeparator.RaycastTarget = false;
        view.TwoIconLayout = two;
        // Shares the tile with "TwoIcons" at the same icon size. Neither is switched off here; the
        // view gets both objects to choose between.
        var one = inner.CreateChild("OneIcon");
        one.AddComponent<RectTransform>().Stretch();
        view.SingleIcon = Icon(one, "Value", Vector2.Zero, side);
        view.OneIconLayout = one;
        var tag = root.CreateChild("Param");
        // The centred pivot on the bottom edge makes the tag straddle it, 7.5 units inside and 7.5
        // below. As a later child than "Block" it is drawn over the icons.
        tag.AddComponent<RectTransform>().SetGeometry(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(size.X - 8f, ParamTagHeight));
        var tagImage = tag.AddComponent<Image>();
        tagImage.Sprite = UiBuilder.RoundedBox;
        tagImage.Color = ParamTagColor;
        tagImage.RaycastTarget = false;
        var text = UiBuilder.Label(Stretched(tag, "Text"), ParamTagHeight - 3f, Color.White, TextAnchor.MiddleCenter);
        view.ParamText = text;
        view.ParamBlock = tag;
        tag.SetActive(false);
        var button = root.AddComponent<Button>();
        // A block starts inert, so one that is merely displayed does not react to clicks. Code
        // that wants them turns the button on through the view.
        button.Enabled = false;
        button.Interactable = false;
        view.Button = button;
        return view;
    }

    private static Image Icon(GameObject parent, string name, Vector2 position, float side)
    {
        // The position is an offset from the parent's centre, because Child anchors there. A
        // sprite that is not square is fitted inside the square undistorted.
        var rect = Child(parent, name, new Vector2(side, side));
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static GameObject Stretched(GameObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<RectTransform>().Stretch();
        return child;
    }

    private static GameObject Frame(GameObject parent, string name)
    {
        var frame = parent.CreateChild(name);
        var image = frame.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = UiBuilder.RoundedBox;
        // The hue of SelectionColor at low opacity, because this frame lies over the box and the
        // name must stay readable through it.
        image.Color = new Color(1f, 0.8f, 0.1f, 0.35f);
        IgnoreLayout(frame);
        // Relies on the Image added above having brought a RectTransform with it.
        frame.GetComponent<RectTransform>()!.Stretch();
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Centred geometry is only a starting point: a layout group or a later SetGeometry may replace
    /// it. Zero sizes are passed for containers that get their size from layout.
    /// </summary>
    private static RectTransform Child(GameObject parent, string name, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.SetGeometry(Centre, Centre, Centre, Vector2.Zero, size);
        return rect;
    }
}
