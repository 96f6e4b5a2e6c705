using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StateMachine;

/// <summary>The built-in programs by language name ("Russian", "English", "Chinese").</summary>
public sealed class DefaultBehavioursDatabaseCollection
{
    [JsonRequired] public IReadOnlyDictionary<string, DefaultBehavioursDatabaseAsset> AssetsByLanguage { get; init; } =
        new Dictionary<string, DefaultBehavioursDatabaseAsset>();
}
