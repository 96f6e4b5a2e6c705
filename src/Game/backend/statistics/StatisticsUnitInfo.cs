using Kestum.DataService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Statistics;

/// <summary>One robot that took part in a wave: its type, program, cell, health and level.</summary>
[SaveRecord]
public sealed class StatisticsUnitInfo
{
    /// <summary>The unit id.</summary>
    public string? Name;

    public bool IsDefaultHsm;

    public PlayerUnitType Type;

    public string? BehaviourName;

    /// <summary>The program's file in the artefact cache, or the type's default-program key for a built-in program.</summary>
    public string? BehaviourPath;

    public Vector2Int GridPosition;

    /// <summary>The unit's health, followed while the unit lives.</summary>
    public float CurrentHealth;

    public uint UpgradeLevel;

    /// <summary>"{type}.{program name}": robots of one type on one program share it.</summary>
    public string UniqueName => $"{Type}.{BehaviourName}";
}
