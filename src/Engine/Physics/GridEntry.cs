namespace Sorvik.Engine.Physics;

/// <summary>
/// One cell's listing of a collider in a <see cref="SpatialGrid"/>, with what a walk over the cells reads side by side:
/// the collider's cells, the slot where the grid keeps its bounds, and the number of its listing.
/// </summary>
internal struct GridEntry
{
    public Collider Collider;
    public GridSpan Cells;

    /// <summary>The collider's slot in the grid's bounds, one for all its entries.</summary>
    public int Slot;

    /// <summary>The number of this listing: within a cell, entries lie in rising number.</summary>
    public long Sequence;

    /// <summary>
    /// Whether a walk over the span, x after x and z after z within each, meets the collider in this cell for the first
    /// time: the lowest x, then the lowest z, that the span and the collider's cells share.
    /// </summary>
    public readonly bool IsFirstMeeting(int x, int z, in GridSpan span) =>
        x == Math.Max(Cells.MinX, span.MinX) && z == Math.Max(Cells.MinZ, span.MinZ);
}
