using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A level of the lobby's levels panel: drawn in the disabled colour and not clickable while locked.</summary>
public sealed class LevelButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    public Button Button { get; set; } = null!;

    public Image Icon { get; set; } = null!;

    public Sorvik.Engine.Rendering.Color DisabledColor { get; set; } = new(0.45f, 0.45f, 0.45f, 1f);

    public GameObject FrameSelection { get; set; } = null!;

    /// <summary>The level's name.</summary>
    public Label Title { get; set; } = null!;

    /// <summary>The name's colour on an open level's white, and on a locked level's disabled colour.</summary>
    public Sorvik.Engine.Rendering.Color TitleColor { get; set; } = Sorvik.Engine.Rendering.Color.Black;

    public Sorvik.Engine.Rendering.Color DisabledTitleColor { get; set; } = Sorvik.Engine.Rendering.Color.White;

    protected override void Awake()
    {
        this.Require(Button);
        this.Require(Icon);
        this.Require(FrameSelection);
        this.Require(Title);
    }

    public void SetEnabled(bool enabled)
    {
        Icon.Color = enabled ? Sorvik.Engine.Rendering.Color.White : DisabledColor;
        Title.Color = enabled ? TitleColor : DisabledTitleColor;
        Button.Interactable = enabled;
    }

    /// <summary>The highlight shows only on an interactable button.</summary>
    public void SetSelect(bool selected) => FrameSelection.SetActive(selected && Button.Interactable);

    public void OnPointerEnter(PointerEventData eventData) => SetSelect(true);

    public void OnPointerExit(PointerEventData eventData) => FrameSelection.SetActive(false);
}
