using Sorvik.Engine.Templates;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>Stand-in look of the engagement pop-up the start-up opens in the menu: an empty canvas.</summary>
public static class StandInPanelEngagementPopUpTemplate
{
    public const string Path = "Templates/UI/Panels/PanelEngagementPopUp";

    public static void Register(TemplateRegistry templates, UiTheme theme) =>
        templates.Register(Path, root => root.AddComponent<PanelEngagementPopUp>().Canvas =
            UiBuilder.RootCanvas(root, theme, theme.SortingOrders.MainUI));
}
