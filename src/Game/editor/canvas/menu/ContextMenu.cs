using System.Numerics;
using Sorvik.Engine.UI;

namespace Quenvar;

/// <summary>
/// A nested context menu: a column of entries at a point, where an entry with children opens a further column beside
/// it (closing the columns opened at its depth or deeper) and a leaf runs its action and closes the menu.
/// </summary>
public sealed class ContextMenu : UiBehaviour
{
    private RectTransform _rect = null!;
    private ContextContainer? _root;
    private List<ContextContainer> _subContainers = [];

    /// <summary>Raised when an entry has opened its child column.</summary>
    public event Action<ContextItemData, ContextContainer>? OnMenuItemClick;

    /// <summary>Template path of a column; its root carries a <see cref="ContextContainer"/>.</summary>
    public string ContextContainerTemplate { get; set; } = "";

    /// <summary>Template path of an entry; its root carries a <see cref="ContextItem"/>.</summary>
    public string ContextItemTemplate { get; set; } = "";

    /// <summary>The first column; it still points at a cleared column until the next <see cref="Show"/>.</summary>
    public ContextContainer? Root => _root;

    public IReadOnlyList<ContextContainer> SubContainers => _subContainers;

    /// <summary>Call once before the first <see cref="Show"/>.</summary>
    public void Init()
    {
        _rect = RectTransform;
        _subContainers = [];
        OnMenuItemClick += OnMenuItemClicked;
    }

    /// <summary>Shows the children of an entry as a column at a local point of the menu's parent.</summary>
    public void Show(ContextItemData context, Vector2 pos)
    {
        _rect.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
        _root = CreateColumn(_rect);
        PopulateContainer(_root, context.Children);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Removes every column.</summary>
    public void Clear()
    {
        if (_root is null)
            return;
        _root.GameObject.Destroy();
        _subContainers = [];
    }

    /// <summary>Closes the child columns deeper than the entry, then keeps the one it has just opened.</summary>
    public void OnMenuItemClicked(ContextItemData data, ContextContainer container)
    {
        var level = data.Level;
        for (var i = _subContainers.Count - 1; i >= 0; i--)
        {
            if (_subContainers[i].DepthLevel <= level)
                continue;
            _subContainers[i].GameObject.Destroy();
            _subContainers.RemoveAt(i);
        }
        _subContainers.Add(container);
    }

    protected override void OnDestroy() => OnMenuItemClick -= OnMenuItemClicked;

    private void PopulateContainer(ContextContainer column, List<ContextItemData> entries)
    {
        foreach (var entry in entries)
        {
            column.DepthLevel = entry.Level;
            var item = Host.Templates.Instantiate(ContextItemTemplate, column.Content.Transform).GetComponent<ContextItem>()
                ?? throw new InvalidOperationException("Context menu: the template " + ContextItemTemplate + " makes no entry");
            InitContextItem(item, entry);
        }
    }

    private void InitContextItem(ContextItem item, ContextItemData entry)
    {
        item.NameText.Text = entry.Name;
        item.SubContextIcon.SetActive(!entry.IsTerminal);
        item.Button.OnClick.AddListener(() =>
        {
            if (!entry.IsTerminal)
            {
                CreateSubContext(entry, item.SubContextTransform);
                return;
            }
            entry.Callback?.Invoke();
            Clear();
            Hide();
        });
    }

    private void CreateSubContext(ContextItemData entry, RectTransform holder)
    {
        var column = CreateColumn(holder);
        PopulateContainer(column, entry.Children);
        OnMenuItemClick?.Invoke(entry, column);
    }

    private ContextContainer CreateColumn(RectTransform parent) =>
        Host.Templates.Instantiate(ContextContainerTemplate, parent.Transform).GetComponent<ContextContainer>()
            ?? throw new InvalidOperationException("Context menu: the template " + ContextContainerTemplate + " makes no column");
}
