using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI;

namespace Sorvik.Tools.Gallery;

/// <summary>
/// Plays a fixed run of input through the engine's scripted input, aimed at the widgets where they are drawn: a
/// click on a button, a toggle and a drop-down option, a drag of a slider, text typed into a field and a wheel
/// turn over a scroll view. CI takes a screenshot with and without it and expects them to differ.
/// </summary>
internal sealed class GalleryScript : IFrameHook
{
    private const string Channel = nameof(GalleryScript);

    private readonly ScriptedInputSource _input;
    private readonly IReadOnlyList<GalleryColumn> _columns;
    private readonly string _typed;
    private readonly SortedList<long, Action<EngineHost>> _steps = new();

    public GalleryScript(ScriptedInputSource input, IReadOnlyList<GalleryColumn> columns, string typed)
    {
        _input = input;
        _columns = columns;
        _typed = typed;
        _steps.Add(10, host => Click(host, Column("en").Button.RectTransform));
        _steps.Add(16, host => Click(host, Column("ru").Toggle.RectTransform));
        _steps.Add(22, host => DragSlider(host, Column("zh-CN").Slider.RectTransform));
        _steps.Add(34, host => Click(host, Column("ru").Input.RectTransform));
        _steps.Add(38, _ => _input.Type(_typed));
        _steps.Add(42, host => Click(host, Column("en").Dropdown.RectTransform));
        _steps.Add(48, PickThirdOption);
        _steps.Add(54, host => Scroll(host, Column("zh-CN").Scroll.RectTransform));
    }

    public void Run(EngineHost host, FramePhase phase)
    {
        if (phase != FramePhase.FrameEnded || !_steps.Remove(host.Time.FrameCount, out var step))
            return;
        step(host);
    }

    private GalleryColumn Column(string code) => _columns.First(column => column.Code == code);

    private void Click(EngineHost host, RectTransform target)
    {
        var point = WindowPoint(host, target.GetWorldBounds().Center);
        host.Log.Info(Channel, $"Click on {target.Name} at {point}.");
        _input.Click(point);
    }

    private void DragSlider(EngineHost host, RectTransform track)
    {
        var bounds = track.GetWorldBounds();
        var from = WindowPoint(host, bounds.Center with { X = bounds.X + bounds.Width * 0.3f });
        var to = WindowPoint(host, bounds.Center with { X = bounds.X + bounds.Width * 0.85f });
        host.Log.Info(Channel, $"Drag on {track.Name} from {from} to {to}.");
        _input.Drag(from, to, frames: 6);
    }

    private void PickThirdOption(EngineHost host)
    {
        var list = Column("en").Dropdown.Transform.Find("Dropdown List/Viewport/Content");
        var item = list?.ChildCount > 2 ? list.GetChild(2).GameObject.GetComponent<RectTransform>() : null;
        if (item is null)
        {
            host.Log.Error(Channel, "The drop-down list did not open; no option to pick.");
            return;
        }
        Click(host, item);
    }

    private void Scroll(EngineHost host, RectTransform view)
    {
        _input.MovePointer(WindowPoint(host, view.GetWorldBounds().Center));
        _input.After(1, () => _input.Scroll(-2));
    }

    private static Vector2 WindowPoint(EngineHost host, Vector2 screen) => host.Ui.ScreenToWindow(screen);
}
