/*
 * Shows one bear as a toggle and swaps its text colour, background and small icon as the toggle
 * changes. Type and the widget properties must be set before Init, which records the unselected
 * look, reads the bear's name and draws the first state. Changes come in through Select or a click
 * and end in SelectInternal. Unsubscribe detaches the toggle and the localisation event.
 */
using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Elements;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>A bear's toggle in the lobby: its job title and small icon, drawn brighter while chosen.</summary>
public sealed class ButtonBearSelect : Component
{
    private ITranslator _translator = null!;
    private IIconsProvider _icons = null!;
    private IBearService _bears = null!;
    private Sorvik.Engine.Rendering.Color _defaultTextColor;
    private Sprite? _defaultBackground;
    private Sorvik.Engine.Rendering.Color _defaultBackgroundColor;

    public BearID Type { get; set; }

    public Toggle Toggle { get; set; } = null!;

    public Image Background { get; set; } = null!;

    public Label Text { get; set; } = null!;

    public Image Icon { get; set; } = null!;

    public LocalizedText? TextLocalize { get; set; }

    public Sorvik.Engine.Rendering.Color SelectedTextColor { get; set; }

    public Sprite? SelectedBackground { get; set; }

    public Sorvik.Engine.Rendering.Color SelectedBackgroundColor { get; set; }

    protected override void Awake()
    {
        this.Require(Toggle);
        this.Require(Background);
        this.Require(Text);
        this.Require(Icon);
    }

    public void Init(ITranslator translator, IIconsProvider icons, IBearService bears)
    {
        _translator = translator;
        _icons = icons;
        _bears = bears;
        // The look must be recorded before the first Select, because SelectInternal restores these
        // values when the toggle goes off.
        _defaultTextColor = Text.Color;
        _defaultBackground = Background.Sprite;
        _defaultBackgroundColor = Background.Color;
        UpdateBearText();
        Toggle.OnValueChanged.AddListener(SelectInternal);
        if (TextLocalize is not null)
            TextLocalize.Localized += UpdateBearText;
        Select(false);
    }

    public void Select(bool value)
    {
        // If the toggle already holds the value, no change event can be counted on, so the look is
        // applied directly. Init's Select(false) and a skin change, which needs a new icon but no
        // new state, both depend on this.
        if (Toggle.IsOn == value)
            SelectInternal(value);
        else
            Toggle.IsOn = value;
    }

    public void Unsubscribe()
    {
        // Clears the lobby window's click handler along with SelectInternal.
        Toggle.OnValueChanged.RemoveAllListeners();
        if (TextLocalize is not null)
            TextLocalize.Localized -= UpdateBearText;
    }

    private void SelectInternal(bool value)
    {
        Text.Color = value ? SelectedTextColor : _defaultTextColor;
        Background.Sprite = value ? SelectedBackground ?? _defaultBackground : _defaultBackground;
        Background.Color = value ? SelectedBackgroundColor : _defaultBackgroundColor;
        Icon.Sprite = _icons.GetMiniBear(Type, _bears.GetGender(Type), value);
    }

    private void UpdateBearText() => Text.Text = _translator.GetBear(Type);
}
