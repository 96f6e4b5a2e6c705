namespace Sorvik.Runtime.Battle.Waves;

/// <summary>A rectangle of cells: columns X to X + Width - 1 and rows Y to Y + Height - 1.</summary>
public sealed class EnemySpawnZone
{
    /// <summary>The corner with the smallest column and row.</summary>
    public Vector2Int Position { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }
}
