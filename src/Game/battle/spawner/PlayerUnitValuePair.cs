using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>One row of the unit spawner's table: a robot kind and its configuration per upgrade level, level 1 first.</summary>
public sealed class PlayerUnitValuePair
{
    public PlayerUnitType Type { get; init; }

    public IReadOnlyList<PlayerUnitConfig> Configs { get; init; } = [];
}
