namespace Sorvik.Engine.UI.Layout;

/// <summary>Asks for layout: at once, or before the next hit test or drawing.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout of <paramref name="rect"/> and everything it controls below it, now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => rect.Host.Ui.Layout.Rebuild(rect);

    /// <summary>Queues the layout tree <paramref name="rect"/> belongs to; nothing happens when no layout controls it.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => rect.Host.Ui.Layout.MarkForRebuild(rect);
}
