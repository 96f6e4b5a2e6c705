using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.UI.HUD;

namespace DrovanaDefence;

/// <summary>
/// Scripted input for checking a build: once the wave runs and the bear's first ability button is usable, one click on
/// it; then the run follows the bear's body and ends a moment after the body stands on the grid, so the last frame
/// shows the bear on the field. A body that does not get there within the frame bound ends the run with a failure line.
/// </summary>
internal sealed class BearAbilityClick : IFrameHook
{
    public const string Option = "--click-bear-ability";

    /// <summary>Frames from the click within which the bear must stand on the grid.</summary>
    public const int FrameBound = 900;

    private const string Channel = nameof(BearAbilityClick);
    private const int SettleFrames = 30;
    // Frames the run goes on after the bear reached the grid, so the shot shows it well inside the field.
    private const int FramesOnField = 45;

    private readonly ScriptedInputSource _input;
    private readonly List<GameObject> _roots = new();
    private long _readyAt = -1;
    private long _clickedAt = -1;
    private long _reachedAt = -1;
    private bool _done;

    public BearAbilityClick(ScriptedInputSource input) => _input = input;

    public void Run(EngineHost host, FramePhase phase)
    {
        if (_done || phase != FramePhase.FrameEnded)
            return;
        if (_clickedAt < 0)
            TryClick(host);
        else
            Follow(host);
    }

    private void TryClick(EngineHost host)
    {
        var button = Find<UseBearAbilityButton>(host);
        if (button is null || !button.GameObject.ActiveInHierarchy || button.Button is not { Interactable: true })
            return;
        if (_readyAt < 0)
            _readyAt = host.Time.FrameCount;
        if (host.Time.FrameCount - _readyAt < SettleFrames || button.GetComponent<RectTransform>() is not { } rect)
            return;
        var point = host.Ui.ScreenToWindow(rect.GetWorldBounds().Center);
        host.Log.Info(Channel, $"Click on {button.GameObject.Name} ({button.Ability?.ID}) at {point}.");
        _input.Click(point);
        _clickedAt = host.Time.FrameCount;
    }

    private void Follow(EngineHost host)
    {
        var frames = host.Time.FrameCount - _clickedAt;
        if (_reachedAt < 0 && Find<BearView>(host) is { } body && Find<LevelGrid>(host) is { } grid && OnGrid(grid, body.Transform.Position))
        {
            _reachedAt = host.Time.FrameCount;
            host.Log.Info(Channel, $"The bear reached the field {frames} frames after the click, at {body.Transform.Position}.");
        }
        if (_reachedAt >= 0 && host.Time.FrameCount - _reachedAt >= FramesOnField)
        {
            _done = true;
            host.Application.Quit();
        }
        else if (_reachedAt < 0 && frames > FrameBound)
        {
            host.Log.Error(Channel, $"The bear did not reach the field within {FrameBound} frames of the click.");
            _done = true;
            host.Application.Quit();
        }
    }

    private static bool OnGrid(LevelGrid grid, Vector3 position)
    {
        var origin = grid.Origin;
        return position.X >= origin.X && position.X <= origin.X + grid.Width * grid.CellSize
            && position.Z >= origin.Z && position.Z <= origin.Z + grid.Height * grid.CellSize;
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
