namespace Sorvik.Engine.Physics;

/// <summary>Where a collider is listed in one spatial grid: the cells it covers and the slot of its bounds.</summary>
internal struct GridListing
{
    public GridSpan Cells;

    /// <summary>Where the grid keeps the collider's bounds for its entries; -1 when it has no entries.</summary>
    public int Slot;

    public static GridListing None => new() { Cells = GridSpan.None, Slot = -1 };
}
