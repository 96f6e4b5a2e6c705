namespace Sorvik.Runtime.Battle.Waves;

/// <summary>One wave of a level.</summary>
public sealed class WaveInfo
{
    /// <summary>The sub-waves in the order they start.</summary>
    public List<SubWaveInfo> SubWaveList { get; set; } = [];

    /// <summary>Experience of the wave; nothing in the game grants it.</summary>
    public int Experience { get; set; }

    /// <summary>Honey paid for winning the wave, before the multiplier and the reduction.</summary>
    public uint Reward { get; set; }

    /// <summary>Base score of the wave for the rating.</summary>
    public uint Rating { get; set; }

    /// <summary>Whether winning the wave repeats it with the next endless repetition.</summary>
    public bool IsInfinite { get; set; }

    /// <summary>Rectangles of cells marked as enemy spawn cells during this wave.</summary>
    public List<EnemySpawnZone> EnemySpawnZones { get; set; } =
    [
        new() { Position = new Vector2Int(0, 12), Width = 15, Height = 3 },
        new() { Position = new Vector2Int(0, 7), Width = 2, Height = 5 },
        new() { Position = new Vector2Int(13, 7), Width = 2, Height = 5 },
    ];

    /// <summary>Grid rows, counted from the top row down, where the player may not place units during this wave.</summary>
    public int LockedPlayerSpawnLines { get; set; } = 11;

    /// <summary>Per-repetition increases of the enemies' stats in an endless wave.</summary>
    public MultiplierAdditions MultiplierAdditions { get; set; } = new();
}
