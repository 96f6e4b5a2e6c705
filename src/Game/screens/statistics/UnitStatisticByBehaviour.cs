using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>One program's robot counters summed over every wave of the level playthrough.</summary>
public sealed class UnitStatisticByBehaviour
{
    public PlayerUnitType Type { get; init; }

    public string BehaviourName { get; init; } = "";

    public Dictionary<UnitStats, float> Stats { get; } = new();

    /// <summary>"{type}.{program name}", as the wave records key the robots' programs.</summary>
    public string UniqueName => $"{Type}.{BehaviourName}";
}
