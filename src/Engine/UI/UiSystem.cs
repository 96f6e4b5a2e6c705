using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Events;
using Sorvik.Engine.UI.Fonts;
using Sorvik.Engine.UI.Gestures;
using Sorvik.Engine.UI.Immediate;
using Sorvik.Engine.UI.Layout;

namespace Sorvik.Engine.UI;

/// <summary>
/// The UI of one host: its canvases, the layout queue, the event system, the gesture layer, the debug GUI and the
/// draw model the backend paints.
/// </summary>
/// <remarks>
/// Main thread only. Each frame, right after input is polled (before any update, so the UI takes the pointer
/// before the world): root canvases follow the screen, pending layouts are rebuilt, fingers are updated and the
/// event system sends the pointer and keyboard events. After the late updates: the debug GUI runs and pending
/// layouts are rebuilt again. The backend then calls <see cref="BuildDrawList"/> and paints the result.
/// </remarks>
public sealed class UiSystem : IFrameHook
{
    private readonly List<Canvas> _canvases = new();
    private readonly UiFrame _frame = new();
    private readonly UiDrawList _drawList = new();
    private readonly UiDrawContext _drawContext;
    private IFontMetrics _fontMetrics = new HeadlessFontMetrics();

    internal UiSystem(EngineHost host)
    {
        Host = host;
        _drawContext = new UiDrawContext(_drawList, _fontMetrics);
        Layout = new LayoutQueue(this);
        Events = new EventSystem(this);
        Gestures = new GestureSystem(host);
        DebugGui = new ImmediateGui(this);
        host.AddHook(FramePhase.InputPolled, this);
        host.AddHook(FramePhase.LateUpdatesEnded, this);
    }

    public EngineHost Host { get; }

    public EventSystem Events { get; }

    public GestureSystem Gestures { get; }

    /// <summary>The immediate-mode GUI of the debug panels.</summary>
    public ImmediateGui DebugGui { get; }

    /// <summary>The drawable size of the window in pixels.</summary>
    public Vector2 ScreenSize => new(Host.Window.Width, Host.Window.Height);

    /// <summary>Measures text for layout; the backend installs the real font's metrics, tests keep the headless ones.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(_fontMetrics, value))
                return;
            _fontMetrics = value;
            FontVersion++;
            for (var i = 0; i < _canvases.Count; i++)
                Layout.MarkForRebuild(_canvases[i].RectTransform);
        }
    }

    /// <summary>The pointer is over a pointer target of the UI (or a debug GUI control), so the world should leave it alone.</summary>
    public bool IsPointerOverUi => Events.IsPointerOverUi;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Turns a pointer position of the input (pixels from the top left) into a UI screen point (from the bottom left).</summary>
    public Vector2 PointerToScreen(Vector2 pointer) => new(pointer.X, Host.Window.Height - pointer.Y);

    /// <summary>Turns a UI screen point (from the bottom left) into window pixels from the top left.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, Host.Window.Height - screen.Y);

    internal LayoutQueue Layout { get; }

    /// <summary>Goes up whenever the font metrics change, so texts know to lay themselves out again.</summary>
    internal int FontVersion { get; private set; }

    internal UiFrame Frame => _frame;

    /// <summary>Brings canvases and layout up to date and fills the draw model with everything visible, in drawing order.</summary>
    /// <returns>The host's one draw list, valid until the next call.</returns>
    public UiDrawList BuildDrawList()
    {
        PrepareFrame();
        _drawList.Clear();
        var context = _drawContext;
        context.Metrics = FontMetrics;
        var batches = _frame.Batches;
        for (var b = 0; b < batches.Count; b++)
        {
            var entries = batches[b].Entries;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                context.Begin(entry);
                entry.Graphic.Draw(context);
            }
        }
        DebugGui.AppendTo(_drawList);
        return _drawList;
    }

    void IFrameHook.Run(EngineHost host, FramePhase phase)
    {
        if (phase == FramePhase.InputPolled)
        {
            PrepareFrame();
            Gestures.Update();
            Events.Process();
            return;
        }
        if (phase == FramePhase.LateUpdatesEnded)
        {
            DebugGui.RunPass();
            Layout.RebuildPending();
        }
    }

    /// <summary>Root canvases follow the screen, pending layouts are rebuilt and the drawing order is taken afresh.</summary>
    internal void PrepareFrame()
    {
        FitRootCanvases();
        Layout.RebuildPending();
        _frame.Build(_canvases);
    }

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void FitRootCanvases()
    {
        var screen = ScreenSize;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            // A canvas destroyed before it ever woke gets no OnDestroy; forget it here.
            if (canvas.IsDestroyed)
                _canvases.RemoveAt(i);
            else if (canvas.IsRootCanvas)
                canvas.FitScreen(screen);
        }
    }
}
