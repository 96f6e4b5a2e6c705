using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Units;

/// <summary>The enemy table of the levels: every kind the waves use with its configuration.</summary>
public sealed class EnemyData
{
    [JsonRequired]
    public IReadOnlyList<EnemyConfigPair> EnemyConfigPairs { get; init; } = [];
}
