using System.Numerics;
using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle;

/// <summary>The level's grid of cells on which units are placed.</summary>
// Only the four operations the units use; placement highlights and cell bookkeeping come with the battle.
public class LevelGrid : Component
{
    public const string ObstacleLayerName = "Obstacle";
    public const int FirstEntranceColumn = 6;
    public const int LastEntranceColumn = 8;

    /// <summary>Raised by <see cref="Show"/> with true; the grid views show their placeable tiles on it.</summary>
    public event Action<bool>? OnUpdateGrid;

    /// <summary>World position of the corner of cell (0, 0).</summary>
    public Vector3 Origin { get; set; }

    /// <summary>Edge of one square cell in world units.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Cells along x.</summary>
    public int Width { get; set; }

    /// <summary>Cells along z.</summary>
    public int Height { get; set; }

    /// <summary>The cell of a world position: the floor of its offset from the origin over the cell size, per x and z.</summary>
    public Vector2Int GetGridPos(Vector3 worldPosition)
    {
        var offset = worldPosition - Origin;
        return new Vector2Int((int)MathF.Floor(offset.X / CellSize), (int)MathF.Floor(offset.Z / CellSize));
    }

    /// <summary>The centre of a cell at the grid's height.</summary>
    public Vector3 GetWorldPos(Vector2Int cell) =>
        Origin + new Vector3((cell.X + 0.5f) * CellSize, 0f, (cell.Y + 0.5f) * CellSize);

    /// <summary>The grid's origin and its opposite corner.</summary>
    public (Vector3 Min, Vector3 Max) GetMinMaxPoints() =>
        (Origin, Origin + new Vector3(CellSize * Width, 0f, CellSize * Height));

    public void Show() => OnUpdateGrid?.Invoke(true);

    /// <summary>The point of the base entrance (row 0's centre line from column 6 to column 8) nearest to the position.</summary>
    public Vector3 GetNearestBaseEntrance(Vector3 position)
    {
        var first = GetWorldPos(new Vector2Int(FirstEntranceColumn, 0));
        var last = GetWorldPos(new Vector2Int(LastEntranceColumn, 0));
        return new Vector3(Math.Clamp(position.X, first.X, last.X), first.Y, first.Z);
    }

    /// <summary>Its world z is the base line; none puts the line at the grid's origin.</summary>
    public Transform? BaseLineParent { get; set; }

    public bool IsCrossBaseLine(Vector3 position) => position.Z <= (BaseLineParent ?? Transform).Position.Z;
}
