using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.GameResults;

/// <summary>One robot's part of a wave record, as its activity record reports it.</summary>
public sealed class UnitStatsModel
{
    public string ArtefactPath { get; init; } = "";

    public bool IsDefaultHsm { get; init; }

    public PlayerUnitType Unit { get; init; }

    public Vector2Int GridPosition { get; init; }

    public float Health { get; init; }

    /// <summary>The unit's counters summed over the record.</summary>
    public Dictionary<UnitStats, float> Stats { get; } = new();

    public uint UpgradeLevel { get; init; }
}
