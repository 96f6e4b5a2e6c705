using System.Globalization;
using Kestum.IconsService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>A button of the HUD's unit shop: the icon and price of the robot it buys.</summary>
public sealed class BuyUnitButton : UIButtonBase
{
    private IIconsProvider? _iconsProvider;

    public PlayerUnitConfig? UnitConfig { get; private set; }

    /// <summary>Shows the unit's icon; set by the template.</summary>
    public Image? Icon { get; set; }

    /// <summary>Shows the unit's price; set by the template.</summary>
    public Label? Price { get; set; }

    /// <summary>Keeps the configuration and shows its icon and price; nothing else.</summary>
    public void Init(PlayerUnitConfig unitConfig)
    {
        UnitConfig = unitConfig;
        if (Icon is not null && _iconsProvider?.Get(unitConfig.Icon) is { } icon)
            Icon.Sprite = icon.ToSprite(unitConfig.Icon);
        if (Price is not null)
            Price.Text = unitConfig.Price.ToString(CultureInfo.InvariantCulture);
    }

    private void Construct(IIconsProvider iconsProvider) => _iconsProvider = iconsProvider;
}
