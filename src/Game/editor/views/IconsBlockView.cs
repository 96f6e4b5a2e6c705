using Kestum.PoolService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>A row of icons that shows an event or a command, with a selection frame.</summary>
// TODO: the icons themselves come with the icon blocks of the editor window.
public class IconsBlockView : UiBehaviour, IPoolElement<IconsBlockView>
{
    /// <summary>The block's text form, until it has icons.</summary>
    public Label? Caption { get; set; }

    public GameObject? SelectionFrame { get; set; }

    /// <summary>The block's outline; a connection screen colours its blocks' own way.</summary>
    public Image? Border { get; set; }

    /// <summary>Lets a panel pick the block; off (disabled) in nodes and on screens, so their clicks reach the node or the arrow.</summary>
    public Button? Button { get; set; }

    /// <summary>What a click on the block runs; none switches the button off.</summary>
    public void SetClickAction(Action? action)
    {
        if (Button is null)
            return;
        Button.OnClick.RemoveAllListeners();
        if (action is not null)
            Button.OnClick.AddListener(action);
        Button.Enabled = action is not null;
        Button.Interactable = action is not null;
    }

    public virtual void SetPool(ISceneObjectPool<IconsBlockView> pool)
    {
    }

    public virtual void SetSelectionState(bool isSelected) => SelectionFrame?.SetActive(isSelected);

    public void SetBorderColor(Color color)
    {
        if (Border is not null)
            Border.Color = color;
    }

    public void SetCaption(string text)
    {
        if (Caption is not null)
            Caption.Text = text;
    }
}
