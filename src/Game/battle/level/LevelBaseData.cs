using System.Text.Json.Serialization;
using Sorvik.Runtime.Battle.Effects.Templates;

namespace Sorvik.Runtime.Battle;

/// <summary>The player's base: its health, building, where hits spark, and the trigger at its entrance.</summary>
public sealed class LevelBaseData
{
    [JsonRequired] public float[] Position { get; init; } = [];

    /// <summary>Health of a whole base, at least 1.</summary>
    [JsonRequired] public int MaxHealth { get; init; }

    /// <summary>The building's shapes, relative to the base.</summary>
    [JsonRequired] public IReadOnlyList<LevelShapeData> Shapes { get; init; } = [];

    /// <summary>World positions where a hit on the base shows its effect.</summary>
    [JsonRequired] public IReadOnlyList<float[]> SparkPoints { get; init; } = [];

    /// <summary>World centre of the trigger box an enemy enters near the base.</summary>
    [JsonRequired] public float[] TriggerCenter { get; init; } = [];

    /// <summary>Size of the trigger box along each axis.</summary>
    [JsonRequired] public float[] TriggerSize { get; init; } = [];

    /// <summary>The bees about the hives: looping particles, each placed by its offset from the base, at the battle's speed.</summary>
    public IReadOnlyList<EffectParticleData> Ambient { get; init; } = [];
}
