using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>The figure and body of one enemy species, shared by its four roles.</summary>
public sealed class EnemyBodyTemplateData
{
    [JsonRequired] public IReadOnlyList<EnemyShapeData> Shapes { get; init; } = [];

    /// <summary>How much larger than its shapes' numbers the figure is drawn; the collider and the agent keep their sizes.</summary>
    public float ModelScale { get; init; } = 1f;

    /// <summary>Height of the figure's top above the enemy's feet, before <see cref="ModelScale"/>: the health bar floats over it.</summary>
    public float FigureTop { get; init; } = 1f;

    /// <summary>Where the feet raise dust, positions relative to the enemy.</summary>
    [JsonRequired] public IReadOnlyList<float[]> DustPoints { get; init; } = [];

    /// <summary>Radius of the enemy's body collider, world units.</summary>
    public float ColliderRadius { get; init; } = 0.4f;

    /// <summary>Radius of the navigation agent, world units.</summary>
    public float AgentRadius { get; init; } = 0.35f;
}
