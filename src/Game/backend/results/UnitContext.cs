using System.Text.Json.Serialization;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.GameResults;

/// <summary>The context id of a robot's record of a wave on one level, by the robot's type.</summary>
public sealed class UnitContext
{
    [JsonRequired] public int Level { get; init; }

    [JsonRequired] public PlayerUnitType Unit { get; init; }

    [JsonRequired] public string ContextId { get; init; } = "";
}
