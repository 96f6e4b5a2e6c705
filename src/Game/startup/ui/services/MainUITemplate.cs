using Sorvik.Engine.Templates;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Services;

/// <summary>The main UI's look: a root canvas in the theme's order that the screens and notifications open on.</summary>
public static class MainUITemplate
{
    public static string Path => AssetDirectory.UI.UI + AssetName.UI.MainUI;

    /// <summary>Registers the main UI at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, root =>
    {
        RootCanvas(root, theme, theme.SortingOrders.MainUI);
        root.AddComponent<MainUI>();
    });
}
