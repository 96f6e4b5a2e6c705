#if DEBUG
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Container;
using Sorvik.Engine.Input;
using Sorvik.Engine.UI.Immediate;

namespace Kestum.DebugSystem;

/// <summary>
/// The debug bar: a row of buttons, one per bound panel, and under it the controls of the panel pressed last,
/// drawn in a design space of 800 x 480 stretched over the screen.
/// </summary>
public sealed class DebugPanelsController : IDebugPanelsController, IInitializable, ITickable, IDisposable
{
    public static readonly Vector2 DesignSize = new(800f, 480f);
    public const float PanelWidth = 380f;

    private const float Gap = 10f;
    private const float ButtonWidth = 125f;
    private const float ButtonHeight = 25f;
    private static readonly Color ActiveColor = new(0f, 1f, 0f, 1f);

    private readonly EngineHost _host;
    private readonly IReadOnlyList<IDebugPanel> _panels;
    private IDebugPanel? _activePanel;
    private Vector2? _matrixCalculatedSize;
    private Matrix3x2 _trsMatrix = Matrix3x2.Identity;

    public DebugPanelsController(EngineHost host, List<IDebugPanel> panels)
    {
        _host = host;
        _panels = panels;
    }

    public bool IsActive { get; set; } = true;

    /// <summary>The panel whose controls show, or none.</summary>
    public IDebugPanel? ActivePanel => _activePanel;

    /// <summary>Maps the design space onto the screen (computed for the last screen size drawn at).</summary>
    internal Matrix3x2 TransformMatrix => _trsMatrix;

    public IReadOnlyList<IDebugPanel> Panels => _panels;

    public void Initialize()
    {
        var slot = _host.Features.GetOrCreate(static _ => new DebugGuiProviderSlot());
        if (slot.Provider is null || slot.Provider.IsDestroyed)
            slot.Provider = _host.CreateObject(nameof(DebugGUIProvider)).AddComponent<DebugGUIProvider>();
        slot.Provider.Init(this);
    }

    public void Tick()
    {
        if (_host.Input.WasKeyPressed(Key.Equal))
            IsActive = !IsActive;
    }

    public void Dispose()
    {
        if (!_host.Features.TryGet<DebugGuiProviderSlot>(out var slot) || slot.Provider is not { IsDestroyed: false } provider)
            return;
        if (provider.Controller == this)
            provider.ResetController();
    }

    /// <summary>Pressing the active panel's button hides its controls; pressing another's switches to it.</summary>
    public void Press(IDebugPanel panel) => _activePanel = _activePanel == panel ? null : panel;

    /// <summary>Draws the bar on a GUI pass; nothing while it is hidden.</summary>
    public void DrawBar(ImmediateGui gui)
    {
        if (!IsActive)
            return;
        var saved = gui.Matrix;
        UpdateMatrix();
        gui.Matrix = _trsMatrix;
        gui.BeginVertical(width: DesignSize.X);
        gui.Space(Gap);
        gui.BeginHorizontal();
        gui.Space(Gap);
        DrawButtons(gui);
        gui.EndHorizontal();
        gui.Space(Gap);
        gui.BeginHorizontal();
        gui.Space(Gap);
        DrawActivePanel(gui);
        gui.EndHorizontal();
        gui.EndVertical();
        gui.Matrix = saved;
    }

    // The buttons in rows that fit the design width, so a scene with many pages keeps them all on the screen.
    private void DrawButtons(ImmediateGui gui)
    {
        var perRow = Math.Max(1, (int)((DesignSize.X - Gap) / (ButtonWidth + Gap)));
        for (var i = 0; i < _panels.Count; i++)
        {
            var panel = _panels[i];
            if (i > 0 && i % perRow == 0)
            {
                gui.EndHorizontal();
                gui.Space(Gap);
                gui.BeginHorizontal();
                gui.Space(Gap);
            }
            var savedColor = gui.Color;
            if (panel == _activePanel)
                gui.Color = ActiveColor;
            if (gui.Button(panel.Name, ButtonWidth, ButtonHeight))
                Press(panel);
            gui.Color = savedColor;
            gui.Space(Gap);
        }
    }

    private void DrawActivePanel(ImmediateGui gui)
    {
        if (_activePanel is null)
            return;
        gui.BeginVertical(GuiStyle.Box, maxWidth: PanelWidth);
        _activePanel.Draw(gui);
        gui.EndVertical();
    }

    /// <summary>Stretches the design space over the screen, with separate factors when the aspect ratio is not 5 : 3.</summary>
    private void UpdateMatrix()
    {
        var screen = new Vector2(_host.Window.Width, _host.Window.Height);
        if (_matrixCalculatedSize is { } calculated && Vector2.DistanceSquared(calculated, screen) < 1e-10f)
            return;
        _matrixCalculatedSize = screen;
        _trsMatrix = Matrix3x2.CreateScale(screen.X / DesignSize.X, screen.Y / DesignSize.Y);
    }

    /// <summary>The one drawing object of a host, shared by the bars of every scene it loads.</summary>
    private sealed class DebugGuiProviderSlot
    {
        public DebugGUIProvider? Provider { get; set; }
    }
}
#endif
