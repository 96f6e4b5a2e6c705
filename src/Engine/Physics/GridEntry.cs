namespace Sorvik.Engine.Physics;

/// <summary>
/// One cell's listing of a collider in a <see cref="SpatialGrid"/>, with what a walk over the cells reads side by side:
/// the first cell the collider covers, its slot in the grid, where the grid keeps its bounds and the collider, and the
/// layer the contact rules see (<see cref="Collider.ContactLayer"/>), so a query for some layers passes over the others
/// without reading their bounds.
/// </summary>
/// <remarks>
/// PERF: kept to sixteen bytes, so a walk over a crowded cell reads a few cache lines; the number of the listing, read
/// only when a new contact is placed in its trigger's order, lies in an array of its own beside the cell's entries.
/// </remarks>
internal readonly struct GridEntry(int minX, int minZ, int slot, int layer)
{
    /// <summary>The lowest cell x the collider covers.</summary>
    public readonly int MinX = minX;

    /// <summary>The lowest cell z the collider covers.</summary>
    public readonly int MinZ = minZ;

    /// <summary>The collider's slot in the grid, one for all its entries.</summary>
    public readonly int Slot = slot;

    /// <summary>The collider's layer as of its listing or its last refresh.</summary>
    public readonly int Layer = layer;

    /// <summary>
    /// Whether a walk over the span, x after x and z after z within each, meets the collider in this cell for the first
    /// time: the lowest x, then the lowest z, that the span and the collider's cells share.
    /// </summary>
    public bool IsFirstMeeting(int x, int z, in GridSpan span) =>
        x == Math.Max(MinX, span.MinX) && z == Math.Max(MinZ, span.MinZ);
}
