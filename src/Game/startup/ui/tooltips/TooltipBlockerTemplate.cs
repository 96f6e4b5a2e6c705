using Sorvik.Engine.Templates;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.UI.Templates;
using static Sorvik.Runtime.UI.Templates.UiBuilder;

namespace Sorvik.Runtime.UI.Tooltips;

/// <summary>The look of the blocker the tooltips share: a clear full-screen button under the open tooltip boxes.</summary>
public static class TooltipBlockerTemplate
{
    public const string Path = "Templates/UI/Elements/TooltipBlocker";

    /// <summary>Registers the blocker at its path (replacing what is there).</summary>
    public static void Register(TemplateRegistry templates, UiTheme theme) => templates.Register(Path, Blocker(theme));

    /// <summary>The blocker in the theme's look.</summary>
    public static ITemplate Blocker(UiTheme theme) => new DelegateTemplate(root =>
    {
        RootCanvas(root, theme, theme.SortingOrders.TooltipBlocker);
        Image(root, theme.Colors.Blocker.ToColor(), raycastTarget: true);
        root.AddComponent<Button>();
    });
}
