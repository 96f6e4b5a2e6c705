namespace Sorvik.Engine.UI;

/// <summary>A canvas that sorts on its own, and the graphics it draws, in drawing order.</summary>
internal sealed class CanvasBatch
{
    public Canvas Canvas { get; private set; } = null!;

    public int SortingOrder { get; private set; }

    public List<GraphicEntry> Entries { get; } = new();

    public void Reset(Canvas canvas)
    {
        Canvas = canvas;
        SortingOrder = canvas.SortingOrder;
        Entries.Clear();
    }
}
