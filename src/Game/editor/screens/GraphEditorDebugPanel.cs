#if DEBUG
using Kestum.DebugSystem;
using Quenvar;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Immediate;

namespace Sorvik.Runtime.Editor.Screens;

/// <summary>The debug bar's page of the behaviour editor: the connection screens' switch and the line style.</summary>
/// <remarks>Debug builds only, bound in the level container.</remarks>
public sealed class GraphEditorDebugPanel : IDebugPanel
{
    private static readonly Color CurrentColor = new(0f, 1f, 0f, 1f);

    private readonly IDebugConnectionScreenBuilder _screenBuilder;

    public GraphEditorDebugPanel(IDebugConnectionScreenBuilder screenBuilder) => _screenBuilder = screenBuilder;

    public string Name => "GraphEditor";

    public void Draw(ImmediateGui gui)
    {
        var enabled = gui.Toggle(_screenBuilder.IsScreensEnabled, "Connection screens");
        if (enabled != _screenBuilder.IsScreensEnabled)
            _screenBuilder.IsScreensEnabled = enabled;
        gui.Space(10f);
        gui.Label("Select drawer type:");
        foreach (var drawer in Enum.GetValues<Drawers>())
        {
            var previous = gui.Color;
            gui.Color = drawer == EditorDrawerSettings.CurrentDrawer ? CurrentColor : Color.White;
            if (gui.Button(drawer.ToString()))
                EditorDrawerSettings.CurrentDrawer = drawer;
            gui.Color = previous;
        }
    }
}
#endif
