using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Drawing;
using Sorvik.Engine.UI.Text;

namespace Sorvik.Engine.UI.Immediate;

/// <summary>
/// The immediate-mode GUI of the debug bar and debug panels: controls are laid out in the order they are called,
/// in vertical and horizontal groups, and a button reports its click as the return value of the call that draws it.
/// </summary>
/// <remarks>
/// GUI space has its origin at the top left of the window with Y down, mapped to window pixels by
/// <see cref="Matrix"/>. The pass runs after the late updates; what it draws shows over every canvas. The pointer
/// over a control of the last pass does not reach the canvases beneath it.
/// </remarks>
public sealed partial class ImmediateGui
{
    private const string Channel = nameof(ImmediateGui);

    private readonly UiSystem _ui;
    private readonly List<IImmediateGuiDrawer> _drawers = new();
    private readonly UiDrawList _commands = new();
    private readonly List<GuiGroup> _groups = new();
    private readonly Dictionary<int, Vector2> _scrollContent = new();
    private readonly TextLayout _layout = new();
    private List<Rect> _hits = new();
    private List<Rect> _lastHits = new();
    private int _nextId;
    private int _activeId;
    private int _focusId;

    internal ImmediateGui(UiSystem ui) => _ui = ui;

    /// <summary>Maps GUI units to window pixels (top-left origin); identity by default.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Tints every control drawn after it is set (until it is set again).</summary>
    public Color Color { get; set; } = Color.White;

    public GuiSkin Skin { get; } = new();

    /// <summary>The window's drawable size in pixels, for fitting a design space to it.</summary>
    public Vector2 ScreenSize => _ui.ScreenSize;

    /// <summary>Some drawer is registered, so a GUI pass draws something.</summary>
    public bool HasDrawers => _drawers.Count > 0;

    /// <summary>True while a pass runs: controls may only be drawn then.</summary>
    public bool InPass { get; private set; }

    public void AddDrawer(IImmediateGuiDrawer drawer)
    {
        if (!_drawers.Contains(drawer))
            _drawers.Add(drawer);
    }

    public void RemoveDrawer(IImmediateGuiDrawer drawer) => _drawers.Remove(drawer);

    internal void RunPass()
    {
        _commands.Clear();
        _hits.Clear();
        if (_drawers.Count == 0)
        {
            _lastHits.Clear();
            return;
        }
        BeginPass();
        for (var i = 0; i < _drawers.Count; i++)
            RunDrawer(_drawers[i]);
        EndPass();
        (_hits, _lastHits) = (_lastHits, _hits);
    }

    /// <summary>The screen point (from the bottom left) lies on a control or box of the last pass.</summary>
    internal bool BlocksPointer(Vector2 screenPoint)
    {
        for (var i = 0; i < _lastHits.Count; i++)
        {
            if (_lastHits[i].Contains(screenPoint))
                return true;
        }
        return false;
    }

    internal void AppendTo(UiDrawList list)
    {
        var commands = _commands.Commands;
        var points = _commands.Points;
        var pointBase = list.PointCount;
        for (var i = 0; i < points.Length; i++)
            list.AddPoint(points[i]);
        for (var i = 0; i < commands.Length; i++)
        {
            var command = commands[i];
            command.PointStart += pointBase;
            list.Add(command);
        }
    }

    private void BeginPass()
    {
        InPass = true;
        _nextId = 0;
        Matrix = Matrix3x2.Identity;
        Color = Color.White;
        _groups.Clear();
        var screen = _ui.ScreenSize;
        _groups.Add(new GuiGroup { Vertical = true, BackgroundIndex = -1, Width = screen.X });
        if (_ui.Host.Input.WasButtonPressed(PointerButton.Primary))
            _focusId = 0;
    }

    private void RunDrawer(IImmediateGuiDrawer drawer)
    {
        var depth = _groups.Count;
        try
        {
            drawer.OnGui(this);
        }
        catch (Exception exception)
        {
            _ui.Host.ReportException(exception, $"{drawer.GetType().Name}.OnGui");
        }
        if (_groups.Count <= depth)
            return;
        _ui.Host.Log.Warning(Channel, $"{drawer.GetType().Name} left {_groups.Count - depth} GUI group(s) open; they were closed.");
        while (_groups.Count > depth)
            EndGroup();
    }

    private void EndPass()
    {
        InPass = false;
        if (!_ui.Host.Input.IsButtonDown(PointerButton.Primary))
            _activeId = 0;
    }
}
