namespace Quenvar;

/// <summary>The connection drawing style of the whole game; the debug bar switches it at run time.</summary>
public static class EditorDrawerSettings
{
    /// <summary>The style every canvas uses at its next redraw.</summary>
    public static Drawers CurrentDrawer { get; set; } = Drawers.New;
}
