using Sorvik.Runtime.UI.Services;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>The HUD's unit shop: its buy buttons, in order; the UI factory gives them the level-1 units.</summary>
public sealed class UnitBuyPanel : UIElementBase
{
    private readonly List<BuyUnitButton> _buttons = new();

    public IList<BuyUnitButton> Buttons => _buttons;

    public override void Init()
    {
    }

    public override void SubscribeUpdates()
    {
    }

    public override void UnsubscribeUpdates()
    {
    }
}
