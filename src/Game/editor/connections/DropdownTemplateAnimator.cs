using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>Shows a drop-down open while its list is up: the back and arrow pictures switch, and switch back when it closes.</summary>
public sealed class DropdownTemplateAnimator : Component
{
    private bool _isOnList;

    public Image? ArrowImage { get; set; }

    public Image? BackImage { get; set; }

    public Sprite? DropdownActive { get; set; }

    public Sprite? DropdownCasual { get; set; }

    public Sprite? ArrowActive { get; set; }

    public Sprite? ArrowCasual { get; set; }

    protected override void Start()
    {
        _isOnList = GameObject.Name == Dropdown.ListName;
        if (_isOnList)
            Show(DropdownActive, ArrowActive);
    }

    protected override void OnDestroy()
    {
        if (_isOnList)
            Show(DropdownCasual, ArrowCasual);
    }

    private void Show(Sprite? back, Sprite? arrow)
    {
        if (BackImage is not null)
            BackImage.Sprite = back;
        if (ArrowImage is not null)
            ArrowImage.Sprite = arrow;
    }
}
