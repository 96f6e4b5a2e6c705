using Quenvar;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Graph;
using Sorvik.Runtime.Editor.Nodes;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>
/// The box of one state: its name, its command rows, its children holder and collapse toggle, in the top-level look
/// or, inside a parent, the nested look.
/// </summary>
/// <remarks>
/// The header is a name block and, right of it, a header-right part that reaches to the box's right edge and a little
/// over the name block (<see cref="RootHeaderOffset"/>, <see cref="ChildHeaderOffset"/>); each look has its own.
/// </remarks>
public sealed class EditorNodeView : Node
{
    /// <summary>Added to the top-level look's header-right width.</summary>
    public const float RootHeaderOffset = 23f;

    /// <summary>Added to the nested look's header-right width.</summary>
    public const float ChildHeaderOffset = 25f;

    private Action<string>? _onToggleCoverClick;
    private Action<string>? _onAddCommandPressed;
    private Action<string>? _onRenameClicked;
    private Action<PointerEventData?>? _onAddCommandDragFinished;
    private EditorHelper? _editorHelper;

    public EditorNode? Data { get; private set; }

    public GameObject? Selection { get; set; }

    public GameObject? ChildSelection { get; set; }

    /// <summary>The nested look's name; <see cref="Node.HeaderText"/> is the top-level look's.</summary>
    public Label? ChildHeader { get; set; }

    /// <summary>The rectangle holding the top-level look's name; the name's own when not set.</summary>
    public RectTransform? RootNameBlock { get; set; }

    /// <summary>The rectangle holding the nested look's name; the name's own when not set.</summary>
    public RectTransform? ChildNameBlock { get; set; }

    /// <summary>The top-level look's part right of its name.</summary>
    public RectTransform? RootHeaderRight { get; set; }

    /// <summary>The nested look's part right of its name.</summary>
    public RectTransform? ChildHeaderRight { get; set; }

    /// <summary>What only the top-level look shows.</summary>
    public List<GameObject> RootElements { get; } = [];

    /// <summary>What only the nested look shows.</summary>
    public List<GameObject> ChildElements { get; } = [];

    public RectTransform? ChildrenHolder { get; set; }

    /// <summary>What the box's layout reads the children holder's size from.</summary>
    public LayoutElement? ChildrenHolderSize { get; set; }

    public Button? ToggleCoverButton { get; set; }

    /// <summary>The handles arrows are pulled from; shown only while the node is selected.</summary>
    public List<DraggableButton> AddConnectionButtons { get; } = [];

    public EventBlock? EnterBlock { get; set; }

    public EventBlock? ExitBlock { get; set; }

    /// <summary>The template path of the blocks of other events.</summary>
    public string OtherEventsPrototype { get; set; } = "";

    public RectTransform? EventBlocksContainer { get; set; }

    public Dictionary<string, EventBlock> EventBlocks { get; } = new(StringComparer.Ordinal);

    public bool IsCovered => ChildrenHolder is not null && !ChildrenHolder.GameObject.ActiveSelf;

    /// <summary>The rectangle holding the current look's name.</summary>
    public RectTransform? CurrentNameBlock => Data?.HasParent() == true ? ChildNameRect ?? RootNameRect : RootNameRect;

    /// <summary>The width of the current look's name.</summary>
    public float NodeNameWidth => CurrentNameBlock?.SizeDelta.X ?? 0f;

    /// <summary>The children holder's local position.</summary>
    public System.Numerics.Vector3 ChildrenHolderPosition => ChildrenHolder?.LocalPosition ?? System.Numerics.Vector3.Zero;

    public ushort HierarchyLevel => Data?.HierarchyLevel ?? 0;

    public string? NodeId => Data?.Id;

    public bool IsHovered { get; private set; }

    /// <summary>
    /// While set, <see cref="Refresh"/> shows the state but leaves laying the box out to whoever set it: a state made
    /// from a program is laid out once, when its name and commands are all in.
    /// </summary>
    public bool HoldsLayout { get; set; }

    protected override void Awake()
    {
        ToggleCoverButton?.OnClick.AddListener(OnToggleClick);
        foreach (var handle in AddConnectionButtons)
            handle.Subscribe(OnHandleDragStart, OnHandleDragEnd);
        RegisterFixedBlock(CommandTypeEvents.Entry, EnterBlock);
        RegisterFixedBlock(CommandTypeEvents.Exit, ExitBlock);
    }

    protected override void OnDestroy()
    {
        ToggleCoverButton?.OnClick.RemoveListener(OnToggleClick);
        foreach (var handle in AddConnectionButtons)
        {
            handle.Unsubscribe();
            if (handle.IsLifted)
                handle.GameObject.Destroy();
        }
    }

    // A hidden state's handle goes home with it; shown again while selected, it is lifted again.
    protected override void OnEnable() => PlaceHandles(IsSelected);

    protected override void OnDisable()
    {
        foreach (var handle in AddConnectionButtons)
            handle.Lower();
    }

    protected override void LateUpdate()
    {
        foreach (var handle in AddConnectionButtons)
            handle.Follow(PanelRect);
    }

    public void Init(EditorNode data, Action<string> onToggleCoverClick, Action<string> onAddCommandPressed, Action<string> onRenameClicked,
        Action<PointerEventData?> onAddCommandDragFinished, EditorHelper editorHelper)
    {
        Data = data;
        _onToggleCoverClick = onToggleCoverClick;
        _onAddCommandPressed = onAddCommandPressed;
        _onRenameClicked = onRenameClicked;
        _onAddCommandDragFinished = onAddCommandDragFinished;
        _editorHelper = editorHelper;
        Id = data.Id;
        BackgroundSprite = Background?.Sprite;
        SetHovered(false);
        SetSelection(false);
        SetToggleCoverButtonState(false);
        Refresh();
    }

    /// <summary>
    /// Empties the box for the pool: it forgets its state and callbacks, its event rows hide (further events' rows
    /// go), the holder shrinks to nothing and shows again, the toggle, frames and handles hide.
    /// </summary>
    /// <remarks>The command blocks must be back in their pool first.</remarks>
    public void Empty()
    {
        SetSelection(false);
        SetHovered(false);
        Data = null;
        Id = "";
        _onToggleCoverClick = null;
        _onAddCommandPressed = null;
        _onRenameClicked = null;
        _onAddCommandDragFinished = null;
        _editorHelper = null;
        IsInvokedMenu = false;
        foreach (var (eventName, block) in EventBlocks)
        {
            if (block.CommandNextPlace is { ActiveSelf: true } place)
            {
                place.SetActive(false);
                place.Transform.SetSiblingIndex(1);
            }
            block.GameObject.SetActive(false);
            if (eventName is not (CommandTypeEvents.Entry or CommandTypeEvents.Exit))
                block.GameObject.Destroy();
        }
        EventBlocks.Clear();
        RegisterFixedBlock(CommandTypeEvents.Entry, EnterBlock);
        RegisterFixedBlock(CommandTypeEvents.Exit, ExitBlock);
        if (ChildrenHolder is not null)
            ChildrenHolder.SizeDelta = System.Numerics.Vector2.Zero;
        if (ChildrenHolderSize is not null)
        {
            ChildrenHolderSize.PreferredWidth = 0f;
            ChildrenHolderSize.PreferredHeight = 0f;
        }
        SetCoveredState(false);
        SetToggleCoverButtonState(false);
    }

    public void Refresh()
    {
        if (Data is null)
            return;
        SetHeader(Data.Label);
        if (ChildHeader is not null)
            ChildHeader.Text = Data.Label;
        var hasParent = Data.HasParent();
        foreach (var element in ChildElements)
            element.SetActive(hasParent);
        foreach (var element in RootElements)
            element.SetActive(!hasParent);
        Selection?.SetActive(IsSelected && !hasParent);
        ChildSelection?.SetActive(IsSelected && hasParent);
        SetAsLastSibling();
        if (HoldsLayout)
            return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
        if (CurrentNameBlock is { } nameBlock)
            LayoutRebuilder.ForceRebuildLayoutImmediate(nameBlock);
        SetHeaderRightWidths();
    }

    public void SetHovered(bool isHovered)
    {
        IsHovered = isHovered;
        var hasParent = Data?.HasParent() ?? false;
        Selection?.SetActive(isHovered && !hasParent);
        ChildSelection?.SetActive(isHovered && hasParent);
    }

    public override void SetSelection(bool isSelected)
    {
        var hasParent = Data?.HasParent() ?? false;
        Selection?.SetActive(isSelected && !hasParent);
        ChildSelection?.SetActive(isSelected && hasParent);
        foreach (var handle in AddConnectionButtons)
            handle.SetActive(isSelected);
        PlaceHandles(isSelected);
        base.SetSelection(isSelected);
    }

    public void OnRenameClick()
    {
        if (Data is not null)
            _onRenameClicked?.Invoke(Data.Id);
    }

    /// <summary>A connection handle is pulled: starts a connection unless the radial menu is open or the graph moves.</summary>
    public void OnHandleDragStart()
    {
        if (Data is not null && !IsGestureBusy())
            _onAddCommandPressed?.Invoke(Data.Id);
    }

    public void OnHandleDragEnd(PointerEventData? eventData)
    {
        if (!IsGestureBusy())
            _onAddCommandDragFinished?.Invoke(eventData);
    }

    /// <summary>Sizes the holder and lays the box out at once, so the holder's place is known straight after.</summary>
    public void UpdateChildrenHolderSize(System.Numerics.Vector2 size)
    {
        if (ChildrenHolder is null)
            return;
        ChildrenHolder.SizeDelta = size;
        if (ChildrenHolderSize is not null)
        {
            ChildrenHolderSize.PreferredWidth = size.X;
            ChildrenHolderSize.PreferredHeight = size.Y;
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(RectTransform);
        SetHeaderRightWidths();
    }

    public void SetToggleCoverButtonState(bool isActive) => ToggleCoverButton?.GameObject.SetActive(isActive);

    public void SetCoveredState(bool isCovered) => ChildrenHolder?.GameObject.SetActive(!isCovered);

    /// <summary>The shown block of an event, made when the event has none.</summary>
    public EventBlock GetBlockForEvent(string eventName)
    {
        if (!EventBlocks.TryGetValue(eventName, out var block))
        {
            var parent = EventBlocksContainer ?? RectTransform;
            block = Utility.CreateFromTemplate<EventBlock>(Host, OtherEventsPrototype, parent)
                ?? throw new InvalidOperationException("Node view: the event block template " + OtherEventsPrototype + " makes no block");
            EventBlocks.Add(eventName, block);
        }
        block.GameObject.SetActive(true);
        return block;
    }

    /// <summary>An emptied block: the entry and exit blocks hide, any other goes.</summary>
    public void CleanBlockFor(string eventName)
    {
        if (!EventBlocks.TryGetValue(eventName, out var block) || block.CommandsAmount > 0)
            return;
        if (eventName is CommandTypeEvents.Entry or CommandTypeEvents.Exit)
        {
            block.GameObject.SetActive(false);
            return;
        }
        EventBlocks.Remove(eventName);
        block.GameObject.Destroy();
    }

    // A selected state's handle is drawn above every state, line and arrow box, so a press on it is always its own.
    private void PlaceHandles(bool isSelected)
    {
        var layer = isSelected && GameObject.ActiveInHierarchy ? GameObject.GetComponentInParent<NodeGraph>()?.HandleContainer : null;
        foreach (var handle in AddConnectionButtons)
        {
            if (layer is null)
            {
                handle.Lower();
                continue;
            }
            handle.Lift(layer);
            handle.Follow(PanelRect);
        }
    }

    private RectTransform? RootNameRect => RootNameBlock ?? HeaderText?.RectTransform;

    private RectTransform? ChildNameRect => ChildNameBlock ?? ChildHeader?.RectTransform;

    // The part right of each look's name spans the rest of the box and the look's offset over the name block.
    private void SetHeaderRightWidths()
    {
        var width = RectTransform.Rect.Width;
        SetWidth(RootHeaderRight, width - (RootNameRect?.Rect.Width ?? 0f) + RootHeaderOffset);
        SetWidth(ChildHeaderRight, width - (ChildNameRect?.Rect.Width ?? 0f) + ChildHeaderOffset);
    }

    private static void SetWidth(RectTransform? rect, float width)
    {
        if (rect is not null)
            rect.SizeDelta = new System.Numerics.Vector2(width, rect.SizeDelta.Y);
    }

    private bool IsGestureBusy() => _editorHelper is { } helper && (helper.IsRadialMenuOpened || helper.IsGraphMoved);

    private void OnToggleClick()
    {
        if (Data is not null)
            _onToggleCoverClick?.Invoke(Data.Id);
    }

    private void RegisterFixedBlock(string eventName, EventBlock? block)
    {
        if (block is null)
            return;
        block.GameObject.SetActive(false);
        EventBlocks[eventName] = block;
    }
}
