using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.UI.Elements;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>A button of the test field's enemy shop: the icon of the kind it places, picked as soon as the pointer goes down on it.</summary>
public sealed class BuyEnemyUnitButton : UIButtonBase, IPointerDownHandler
{
    /// <summary>Shows the kind's icon; set by the template.</summary>
    public Image? Icon { get; set; }

    public EnemyConfigPair? UnitConfig { get; private set; }

    /// <summary>A press: the kind to place.</summary>
    public event Action<EnemyConfigPair>? UnitSelected;

    /// <summary>Keeps the kind and shows its icon, or no icon when there is none.</summary>
    public void Set(Sprite? icon, EnemyConfigPair pair)
    {
        UnitConfig = pair;
        if (Icon is null)
            return;
        Icon.Sprite = icon;
        Icon.Enabled = icon is not null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (UnitConfig is not null)
            UnitSelected?.Invoke(UnitConfig);
    }
}
