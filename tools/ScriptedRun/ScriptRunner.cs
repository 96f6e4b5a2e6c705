using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.UI;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// Plays a script against the real game at the end of each frame: each step waits for its condition, failing the
/// run when the condition does not come within the step's frame bound, then acts; when the last step is done the game quits.
/// </summary>
internal sealed class ScriptRunner : IFrameHook
{
    private const string Channel = nameof(ScriptRunner);

    private readonly DesktopHost _host;
    private readonly ScriptedInputSource _input;
    private readonly Queue<ScriptStep> _steps = new();

    private int _waited;
    private int _readyFor;

    public ScriptRunner(DesktopHost host, ScriptedInputSource input)
    {
        _host = host;
        _input = input;
        host.Renderer.CaptureFrames = true;
    }

    public void Add(ScriptStep step) => _steps.Enqueue(step);

    public void Run(EngineHost host, FramePhase phase)
    {
        if (phase != FramePhase.FrameEnded)
            return;
        if (_steps.Count == 0)
        {
            host.Application.Quit();
            return;
        }
        var step = _steps.Peek();
        // A click or drag still being played is not finished input: the next step waits for it.
        // The condition must hold a few frames running, so a screen that has just changed has settled before input lands.
        _readyFor = !_input.HasPendingSteps && step.Ready() ? _readyFor + 1 : 0;
        if (_readyFor < step.SettleFrames)
        {
            if (++_waited > step.MaxFrames)
                Fail(host, step);
            return;
        }
        host.Log.Info(Channel, $"Step: {step.Description} (after {_waited} frames).");
        _waited = 0;
        _readyFor = 0;
        step.Act();
        if (step.Again?.Invoke() != true)
            _steps.Dequeue();
    }

    private void Fail(EngineHost host, ScriptStep step)
    {
        _steps.Clear();
        host.Application.Quit();
        throw new TimeoutException($"Scripted run: \"{step.Description}\" did not come within {step.MaxFrames} frames.");
    }

    public void Click(RectTransform target)
    {
        var point = _host.Ui.ScreenToWindow(target.GetWorldBounds().Center);
        _host.Log.Info(Channel, $"Click on {target.Name} at {point}.");
        _input.Click(point);
    }

    /// <summary>Clicks a point of the control given as shares of its width and height from its lower left corner.</summary>
    public void Click(RectTransform target, Vector2 share)
    {
        var bounds = target.GetWorldBounds();
        var point = _host.Ui.ScreenToWindow(new Vector2(bounds.X + bounds.Width * share.X, bounds.Y + bounds.Height * share.Y));
        _host.Log.Info(Channel, $"Click on {target.Name} at {point}.");
        _input.Click(point);
    }

    /// <summary>Clicks a window point, over the battlefield or anywhere else.</summary>
    public void Click(string what, Vector2 point)
    {
        _host.Log.Info(Channel, $"Click on {what} at {point}.");
        _input.Click(point);
    }

    /// <summary>Drags across a horizontal control from one share of its width to another.</summary>
    public void DragAcross(RectTransform target, float from, float to)
    {
        var bounds = target.GetWorldBounds();
        var start = _host.Ui.ScreenToWindow(new Vector2(bounds.X + bounds.Width * from, bounds.Center.Y));
        var end = _host.Ui.ScreenToWindow(new Vector2(bounds.X + bounds.Width * to, bounds.Center.Y));
        _host.Log.Info(Channel, $"Drag on {target.Name} from {start} to {end}.");
        _input.Drag(start, end, frames: 6);
    }

    /// <summary>Presses at one window point, moves to another over a number of frames and releases there.</summary>
    public void Drag(string what, Vector2 from, Vector2 to, int frames)
    {
        _host.Log.Info(Channel, $"Drag {what} from {from} to {to}.");
        _input.Drag(from, to, frames);
    }

    public void Screenshot(string path)
    {
        if (!_host.Renderer.SaveLastFrame(path))
            throw new IOException($"Scripted run: could not write {path}.");
        _host.Log.Info(Channel, $"Wrote {path}.");
    }
}
