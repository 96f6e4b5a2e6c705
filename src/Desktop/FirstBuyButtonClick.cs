using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.HUD;

namespace DrovanaDefence;

/// <summary>
/// Scripted input for checking a build: once the battle HUD's first buy button has shown its unit for a while (the
/// loading cover gone), one click on its centre, through the same input the toolkit reads.
/// </summary>
internal sealed class FirstBuyButtonClick : IFrameHook
{
    public const string Option = "--click-first-buy-button";

    private const string Channel = nameof(FirstBuyButtonClick);
    // Long enough for the loading cover to fade out after the level has started.
    private const int SettleFrames = 90;

    private readonly ScriptedInputSource _input;
    private readonly List<GameObject> _roots = new();
    private long _seenAt = -1;
    private bool _clicked;

    public FirstBuyButtonClick(ScriptedInputSource input) => _input = input;

    public void Run(EngineHost host, FramePhase phase)
    {
        if (_clicked || phase != FramePhase.FrameEnded)
            return;
        var button = FindFirstButton(host);
        if (button?.UnitConfig is null || !button.GameObject.ActiveInHierarchy)
            return;
        if (_seenAt < 0)
            _seenAt = host.Time.FrameCount;
        if (host.Time.FrameCount - _seenAt < SettleFrames || button.GetComponent<RectTransform>() is not { } rect)
            return;
        var point = host.Ui.ScreenToWindow(rect.GetWorldBounds().Center);
        host.Log.Info(Channel, $"Click on {button.GameObject.Name} ({button.UnitConfig.PlayerUnitType}) at {point}.");
        _input.Click(point);
        _clicked = true;
    }

    private BuyUnitButton? FindFirstButton(EngineHost host)
    {
        foreach (var scene in host.Scenes.Loaded)
        {
            _roots.Clear();
            scene.GetRootObjects(_roots);
            foreach (var root in _roots)
            {
                if (root.GetComponentInChildren<UnitBuyPanel>() is { Buttons.Count: > 0 } panel)
                    return panel.Buttons[0];
            }
        }
        return null;
    }
}
