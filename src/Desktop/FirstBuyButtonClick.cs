using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.UI.HUD;

namespace DrovanaDefence;

/// <summary>
/// Scripted input for checking a build: once the battle HUD's first buy button has shown its unit for a while (the
/// loading cover gone), one click on its centre, through the same input the toolkit reads.
/// </summary>
internal sealed class FirstBuyButtonClick : SettledClick
{
    public const string Option = "--click-first-buy-button";

    // Long enough for the loading cover to fade out after the level has started.
    private const int SettleFrames = 90;

    public FirstBuyButtonClick(ScriptedInputSource input)
        : base(input, SettleFrames)
    {
    }

    protected override Component? FindReadyTarget(EngineHost host) =>
        Find<UnitBuyPanel>(host, panel => panel.Buttons.Count > 0)?.Buttons[0] is { UnitConfig: not null } button ? button : null;

    protected override string Describe(Component target) =>
        $"{target.GameObject.Name} ({((BuyUnitButton)target).UnitConfig!.PlayerUnitType})";
}
