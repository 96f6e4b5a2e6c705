using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StateMachine;

/// <summary>The built-in programs of one language, and the program of a type that has none.</summary>
public sealed class DefaultBehavioursDatabaseAsset
{
    /// <summary>Resource path of the fallback program file.</summary>
    [JsonRequired] [JsonPropertyName("FallbackBehaviourGraphml")] public string FallbackBehaviourGraphmlAsset { get; init; } = "";

    /// <summary>The fallback program's text; read when the static data loads.</summary>
    [JsonIgnore] public string FallbackBehaviourGraphml { get; internal set; } = "";

    [JsonRequired] public IReadOnlyList<PlayerUnitBehaviourModel> Models { get; init; } = [];
}
