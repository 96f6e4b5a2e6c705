using System.Text.Json.Serialization;

namespace Sorvik.Runtime.UI.Templates;

/// <summary>Drawing orders of the root canvases: a higher order draws on top and takes the pointer first.</summary>
public sealed class UiThemeSortingOrders
{
    [JsonRequired]
    public int Hud { get; init; }

    [JsonRequired]
    public int MainUI { get; init; }

    /// <summary>The menu's popups and overlays, above its windows.</summary>
    [JsonRequired]
    public int Panels { get; init; }

    /// <summary>The tutorial's narrated panels, above every other popup.</summary>
    [JsonRequired]
    public int TutorialPanels { get; init; }

    [JsonRequired]
    public int TooltipBlocker { get; init; }

    [JsonRequired]
    public int Loading { get; init; }
}
