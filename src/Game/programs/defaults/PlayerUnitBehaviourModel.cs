using System.Text.Json.Serialization;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine;

/// <summary>A unit type's built-in program in one language.</summary>
public sealed class PlayerUnitBehaviourModel
{
    [JsonRequired] public PlayerUnitType Type { get; init; }

    /// <summary>Resource path of the program file, inside the read-only data folder.</summary>
    [JsonRequired] [JsonPropertyName("BehaviourGraphml")] public string BehaviourGraphmlAsset { get; init; } = "";

    /// <summary>The program file's text; read when the static data loads.</summary>
    [JsonIgnore] public string BehaviourGraphml { get; internal set; } = "";
}
