using System.Globalization;
using Kestum.IconsService;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Battle.Currency;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// A button of the HUD's unit shop: the icon and price of the robot it sells, dimmed while the honey does not cover
/// the price. A press on it (pointer down) starts a purchase; its click (down and up on it) is a separate signal.
/// </summary>
public sealed class BuyUnitButton : UIButtonBase, IPointerDownHandler
{
    private IIconsProvider? _iconsProvider;
    private bool _isInteraction = true;

    public PlayerUnitConfig? UnitConfig { get; private set; }

    /// <summary>Shows the unit's icon; set by the template.</summary>
    public Image? Icon { get; set; }

    /// <summary>Shows the unit's price; set by the template.</summary>
    public Label? Price { get; set; }

    /// <summary>Shown while the honey does not cover the price; set by the template.</summary>
    public Image? UnavailableOverlay { get; set; }

    /// <summary>A press while the honey covers the price: the configuration to buy.</summary>
    public event Action<PlayerUnitConfig>? UnitSelected;

    public bool IsInteraction => _isInteraction;

    /// <summary>Keeps the configuration and shows its icon and price.</summary>
    public void Init(PlayerUnitConfig unitConfig)
    {
        UnitConfig = unitConfig;
        if (Icon is not null && _iconsProvider?.Get(unitConfig.Icon) is { } icon)
            Icon.Sprite = icon.ToSprite(unitConfig.Icon);
        if (Price is not null)
            Price.Text = unitConfig.Price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The overlay shows exactly while the honey does not cover the price.</summary>
    public void UpdateInteraction(Honey honey)
    {
        _isInteraction = UnitConfig is null || honey.CanBuy(UnitConfig.Price);
        if (UnavailableOverlay is not null)
            UnavailableOverlay.Enabled = !_isInteraction;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isInteraction && UnitConfig is not null)
            UnitSelected?.Invoke(UnitConfig);
    }

    private void Construct(IIconsProvider iconsProvider) => _iconsProvider = iconsProvider;
}
