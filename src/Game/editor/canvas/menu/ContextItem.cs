using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;

namespace Quenvar;

/// <summary>One entry of a context menu column; its parts are set by its template.</summary>
public sealed class ContextItem : UiBehaviour
{
    public Label NameText { get; set; } = null!;

    public Button Button { get; set; } = null!;

    /// <summary>Shown when the entry opens a further column.</summary>
    public GameObject SubContextIcon { get; set; } = null!;

    /// <summary>Where the entry's child column is placed.</summary>
    public RectTransform SubContextTransform { get; set; } = null!;

    protected override void Awake()
    {
        this.Require(NameText);
        this.Require(Button);
        this.Require(SubContextIcon);
        this.Require(SubContextTransform);
    }
}
