using Sorvik.Engine.Templates;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>Stand-in templates of the menu's screens that the start-up opens: an empty canvas each.</summary>
public static class StandInScreenTemplates
{
    public const string PanelEngagementPopUp = "Templates/UI/Panels/PanelEngagementPopUp";

    public static void Register(TemplateRegistry templates, UiTheme theme) =>
        templates.Register(PanelEngagementPopUp, root => root.AddComponent<PanelEngagementPopUp>().Canvas =
            UiBuilder.RootCanvas(root, theme, theme.SortingOrders.MainUI));
}
