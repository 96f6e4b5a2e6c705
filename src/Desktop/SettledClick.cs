using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;

namespace DrovanaDefence;

/// <summary>
/// Scripted input for checking a build: once its target stands ready and shown for a number of frames, one click on
/// the target's centre, through the same input the toolkit reads. The subclass says what the target is and when it is
/// ready; the log channel is the subclass's name.
/// </summary>
internal abstract class SettledClick : IFrameHook
{
    private readonly ScriptedInputSource _input;
    private readonly int _settleFrames;
    private readonly List<GameObject> _roots = new();
    private long _readyAt = -1;
    private bool _clicked;

    protected SettledClick(ScriptedInputSource input, int settleFrames)
    {
        _input = input;
        _settleFrames = settleFrames;
    }

    public void Run(EngineHost host, FramePhase phase)
    {
        if (_clicked || phase != FramePhase.FrameEnded)
            return;
        var target = FindReadyTarget(host);
        if (target is null || !target.GameObject.ActiveInHierarchy)
            return;
        if (_readyAt < 0)
            _readyAt = host.Time.FrameCount;
        if (host.Time.FrameCount - _readyAt < _settleFrames || target.GetComponent<RectTransform>() is not { } rect)
            return;
        var point = host.Ui.ScreenToWindow(rect.GetWorldBounds().Center);
        host.Log.Info(GetType().Name, $"Click on {Describe(target)} at {point}.");
        _input.Click(point);
        _clicked = true;
    }

    /// <summary>The component to click, or null while it is missing or not ready yet.</summary>
    protected abstract Component? FindReadyTarget(EngineHost host);

    /// <summary>How the click names its target in the log.</summary>
    protected virtual string Describe(Component target) => target.GameObject.Name;

    /// <summary>The first <typeparamref name="T"/> under a root of a loaded scene that passes the check, if any.</summary>
    protected T? Find<T>(EngineHost host, Func<T, bool>? accept = null) where T : Component
    {
        foreach (var scene in host.Scenes.Loaded)
        {
            _roots.Clear();
            scene.GetRootObjects(_roots);
            foreach (var root in _roots)
            {
                if (root.GetComponentInChildren<T>() is { } found && (accept is null || accept(found)))
                    return found;
            }
        }
        return null;
    }
}
