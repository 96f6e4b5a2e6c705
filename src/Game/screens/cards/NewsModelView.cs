/*
 * Shows a news entry and reports clicks on it. Construct supplies the icon provider and has to
 * come before Init for the picture to be set; Init fills the card and replaces the click callback,
 * and Unsubscribe drops it.
 */
using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Infrastructure.Traditions;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>One news entry as a clickable card: its title, description and picture.</summary>
public sealed class NewsModelView : Component
{
    private Action<NewsModelView>? _onClick;
    private IIconsProvider? _icons;

    public Label Header { get; set; } = null!;

    public Label Description { get; set; } = null!;

    public Image? Icon { get; set; }

    public Button? Button { get; set; }

    public NewsModel? Model { get; set; }

    protected override void Awake()
    {
        this.Require(Header);
        this.Require(Description);
    }

    /// <param name="onClick">Called with this card on a click; none: clicks do nothing.</param>
    public void Init(NewsModel model, Action<NewsModelView>? onClick)
    {
        Model = model;
        Header.Text = model.Title;
        Description.Text = model.Description;
        // An empty icon name clears the picture, so a reused card does not keep the previous
        // entry's.
        if (Icon is not null && _icons is not null)
            Icon.Sprite = model.Icon.Length > 0 ? _icons.GetSprite(model.Icon) : null;
        // Has to come before the new callback is stored, as it clears _onClick; it also keeps
        // repeated Init calls from stacking listeners.
        Unsubscribe();
        _onClick = onClick;
        if (onClick is not null)
            Button?.OnClick.AddListener(OnClick);
    }

    public void Unsubscribe()
    {
        Button?.OnClick.RemoveAllListeners();
        _onClick = null;
    }

    private void OnClick() => _onClick?.Invoke(this);

    private void Construct(IIconsProvider icons) => _icons = icons;
}
