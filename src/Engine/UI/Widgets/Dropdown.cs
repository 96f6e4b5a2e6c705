using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Events;
using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.UI.Widgets;

/// <summary>
/// A choice among options with a text and an icon. The caption shows the selected option; a click opens the list
/// below the control, drawn above everything else, and a click on an option selects it and closes the list. A
/// click anywhere else closes it without a change.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list draws above every other canvas; its blocker just below it.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>The name of the list object an open drop-down shows.</summary>
    public const string ListName = "Dropdown List";

    private readonly List<DropdownOption> _options = new();
    private int _value;
    private GameObject? _list;
    private GameObject? _blocker;

    /// <summary>Shows the selected option's text.</summary>
    public Label? CaptionText { get; set; }

    /// <summary>Shows the selected option's icon (hidden when it has none).</summary>
    public Image? CaptionImage { get; set; }

    public IReadOnlyList<DropdownOption> Options => _options;

    /// <summary>The selected option's index; -1 when there are no options.</summary>
    public int Value
    {
        get => _options.Count == 0 ? -1 : _value;
        set => Set(value, notify: true);
    }

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _list is { IsDestroyed: false };

    /// <summary>Height of one option in the list.</summary>
    public float ItemHeight { get; set; } = 32f;

    /// <summary>Options shown at once; more scroll.</summary>
    public int MaxVisibleItems { get; set; } = 6;

    public Color ListColor { get; set; } = new(0.97f, 0.97f, 0.97f);

    public Color ItemColor { get; set; } = new(1f, 1f, 1f, 0f);

    public Color SelectedItemColor { get; set; } = new(0.8f, 0.88f, 1f);

    /// <summary>
    /// Builds onto each list the drop-down opens, once the list's own parts are made: the list is the object named
    /// <see cref="ListName"/>, a child of the drop-down, destroyed when the list closes.
    /// </summary>
    public Action<GameObject>? ListTemplate { get; set; }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts) => AddOptions(texts.Select(text => new DropdownOption(text)));

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the selected option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = Value >= 0 ? _options[_value] : null;
        if (CaptionText is not null)
            CaptionText.Text = option?.Text ?? string.Empty;
        if (CaptionImage is null)
            return;
        CaptionImage.Sprite = option?.Image;
        CaptionImage.Enabled = option?.Image is not null;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsInteractable())
            return;
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || _options.Count == 0)
            return;
        _blocker = CreateBlocker();
        _list = CreateList();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        _list?.Destroy();
        _blocker?.Destroy();
        _list = null;
        _blocker = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        if (_options.Count == 0)
            return;
        value = Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <summary>A transparent layer over the whole screen, just under the list, that closes the list when pressed.</summary>
    private GameObject CreateBlocker()
    {
        var root = (GetComponentInParentCanvas() ?? throw new InvalidOperationException(
            $"Dropdown '{GameObject.Name}': it must be on a canvas to open its list.")).RootCanvas;
        var blocker = root.GameObject.CreateChild("Blocker");
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        canvas.RectTransform.FillParent();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);
        return blocker;
    }

    private GameObject CreateList()
    {
        var list = GameObject.CreateChild(ListName);
        var canvas = list.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        var visible = Math.Min(_options.Count, Math.Max(1, MaxVisibleItems));
        canvas.RectTransform.SetGeometry(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(0f, visible * ItemHeight));
        list.AddComponent<Image>().Color = ListColor;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = list.CreateChild("Viewport");
        viewport.AddComponent<RectMask>().RectTransform.FillParent();
        var content = viewport.CreateChild("Content").AddComponent<RectTransform>();
        content.SetGeometry(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, _options.Count * ItemHeight));
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        scroll.Viewport = viewport.GetComponent<RectTransform>()!;
        scroll.Content = content;
        for (var i = 0; i < _options.Count; i++)
            CreateItem(content.GameObject, i);
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        ListTemplate?.Invoke(list);
        return list;
    }

    private void CreateItem(GameObject content, int index)
    {
        var option = _options[index];
        var item = content.CreateChild($"Item {index}: {option.Text}");
        var background = item.AddComponent<Image>();
        background.Color = index == _value ? SelectedItemColor : ItemColor;
        item.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
        var button = item.AddComponent<Button>();
        button.OnClick.AddListener(() => Choose(index));
        var left = 8f;
        if (option.Image is not null)
        {
            var icon = item.CreateChild("Icon").AddComponent<Image>();
            icon.Sprite = option.Image;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var size = ItemHeight - 8f;
            icon.RectTransform.SetGeometry(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(size, size));
            left += size + 6f;
        }
        var label = item.CreateChild("Label").AddComponent<Label>();
        label.RaycastTarget = false;
        label.Text = option.Text;
        label.Wrap = false;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Overflow = Text.TextOverflow.Ellipsis;
        if (CaptionText is not null)
            label.FontSize = CaptionText.FontSize;
        label.Color = ItemTextColor(index);
        label.RectTransform.SetGeometry(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(left * 0.5f, 0f), new Vector2(-left - 8f, 0f));
    }

    /// <summary>
    /// The colour of an option's text: the caption's when it reads on the option's background (the list's, or the
    /// chosen option's), otherwise dark or white, whichever reads better.
    /// </summary>
    public Color ItemTextColor(int index)
    {
        var list = ColorContrast.Over(ListColor, Color.White);
        var background = ColorContrast.Over(index == _value ? SelectedItemColor : ItemColor, list);
        return ColorContrast.Readable(CaptionText?.Color ?? ColorContrast.DarkText, background);
    }

    private Canvas? GetComponentInParentCanvas()
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (current.Driver is RectTransform { CanvasComponent: { IsDestroyed: false } canvas })
                return canvas;
        }
        return null;
    }
}
