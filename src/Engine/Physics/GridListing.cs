namespace Sorvik.Engine.Physics;

/// <summary>Where a collider is listed in one spatial grid: the cells it covers.</summary>
internal struct GridListing
{
    public GridSpan Cells;

    public static GridListing None => new() { Cells = GridSpan.None };
}
