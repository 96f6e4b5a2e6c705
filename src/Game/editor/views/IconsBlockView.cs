using System.Numerics;
using Kestum.PoolService;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;

namespace Sorvik.Runtime.Editor.Views;

/// <summary>
/// A tile that shows an event or a command: the module's icon beside the member's icon (or the member's icon alone),
/// the parameter under them when there is one, in a coloured border.
/// </summary>
public class IconsBlockView : UiBehaviour, IPoolElement<IconsBlockView>
{
    public string ModuleName { get; private set; } = "";

    public string ValueName { get; private set; } = "";

    public string ParamValue { get; private set; } = "";

    public string FullName => ModuleName + "." + ValueName;

    /// <summary>The inner rectangle, inset from the block by the border's width.</summary>
    public RectTransform? BlockRect { get; set; }

    public GameObject? OneIconLayout { get; set; }

    public GameObject? TwoIconLayout { get; set; }

    /// <summary>The block's outline; a connection screen colours its blocks its own way.</summary>
    public Image? Border { get; set; }

    public Image? TwoIconsSeparator { get; set; }

    public GameObject? SelectionFrame { get; set; }

    public Image? ModuleIcon { get; set; }

    public Image? RightIcon { get; set; }

    public Image? SingleIcon { get; set; }

    public GameObject? ParamBlock { get; set; }

    public Label? ParamText { get; set; }

    /// <summary>Lets a panel pick the block; off (disabled) in nodes and on screens, so their clicks reach the node or the arrow.</summary>
    public Button? Button { get; set; }

    public float EventBorder { get; set; } = 3f;

    public float CommonBorder { get; set; } = 2f;

    public void Init(string moduleName, Sprite? moduleIcon, string valueName, Sprite? valueIcon, string param, bool isEvent, Color borderColor)
    {
        ModuleName = moduleName;
        ValueName = valueName;
        ParamValue = param;
        OneIconLayout?.SetActive(moduleIcon is null);
        TwoIconLayout?.SetActive(moduleIcon is not null);
        SetIcon(ModuleIcon, moduleIcon);
        SetIcon(RightIcon, valueIcon);
        SetIcon(SingleIcon, valueIcon);
        if (ParamText is not null)
            ParamText.Text = param;
        ParamBlock?.SetActive(param.Length > 0);
        SetBorderColor(borderColor);
        SetSelectionState(false);
        SetBorderType(isEvent);
    }

    /// <summary>Insets the inner rectangle by the border width of an event block or of any other block.</summary>
    public void SetBorderType(bool isEvent)
    {
        if (BlockRect is null)
            return;
        var width = isEvent ? EventBorder : CommonBorder;
        BlockRect.OffsetMin = new Vector2(width, width);
        BlockRect.OffsetMax = new Vector2(-width, -width);
    }

    /// <summary>What a click on the block runs; none switches the button off.</summary>
    public void SetClickAction(Action? action)
    {
        if (Button is null)
            return;
        Button.OnClick.RemoveAllListeners();
        if (action is not null)
            Button.OnClick.AddListener(action);
        SetButtonState(action is not null);
    }

    public void SetButtonState(bool isOn)
    {
        if (Button is null)
            return;
        Button.Enabled = isOn;
        Button.Interactable = isOn;
    }

    public virtual void SetPool(ISceneObjectPool<IconsBlockView> pool)
    {
    }

    public virtual void SetSelectionState(bool isSelected) => SelectionFrame?.SetActive(isSelected);

    public void SetBorderColor(Color color)
    {
        if (Border is not null)
            Border.Color = color;
        if (TwoIconsSeparator is not null)
            TwoIconsSeparator.Color = color;
    }

    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image is null)
            return;
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
    }
}
