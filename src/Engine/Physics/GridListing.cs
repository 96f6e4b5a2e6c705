namespace Sorvik.Engine.Physics;

/// <summary>Where a collider is listed in one spatial grid: the cells it covers and the first of its own entries.</summary>
internal struct GridListing
{
    public GridSpan Cells;

    /// <summary>The collider's newest entry, chained to its others; -1 when it has none.</summary>
    public int Entry;

    public static GridListing None => new() { Cells = GridSpan.None, Entry = -1 };
}
