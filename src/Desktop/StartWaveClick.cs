using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.UI.HUD;

namespace DrovanaDefence;

/// <summary>
/// Scripted input for checking a build: once a robot stands on the field (the buy click done), one click on the
/// battle HUD's start-wave switch, through the same input the toolkit reads.
/// </summary>
internal sealed class StartWaveClick : IFrameHook
{
    public const string Option = "--click-start-wave";

    private const string Channel = nameof(StartWaveClick);
    // A moment after the robot appeared, so the click is a separate touch.
    private const int SettleFrames = 30;

    private readonly ScriptedInputSource _input;
    private readonly List<GameObject> _roots = new();
    private long _readyAt = -1;
    private bool _clicked;

    public StartWaveClick(ScriptedInputSource input) => _input = input;

    public void Run(EngineHost host, FramePhase phase)
    {
        if (_clicked || phase != FramePhase.FrameEnded)
            return;
        var toggle = Find<StandInStartWaveToggle>(host);
        if (toggle is null || !toggle.GameObject.ActiveInHierarchy || Find<Sorvik.Runtime.Units.PlayerUnit>(host) is null)
            return;
        if (_readyAt < 0)
            _readyAt = host.Time.FrameCount;
        if (host.Time.FrameCount - _readyAt < SettleFrames || toggle.GetComponent<RectTransform>() is not { } rect)
            return;
        var point = host.Ui.ScreenToWindow(rect.GetWorldBounds().Center);
        host.Log.Info(Channel, $"Click on {toggle.GameObject.Name} at {point}.");
        _input.Click(point);
        _clicked = true;
    }

    private T? Find<T>(EngineHost host) where T : Component
    {
        foreach (var scene in host.Scenes.Loaded)
        {
            _roots.Clear();
            scene.GetRootObjects(_roots);
            foreach (var root in _roots)
            {
                if (root.GetComponentInChildren<T>() is { } found)
                    return found;
            }
        }
        return null;
    }
}
