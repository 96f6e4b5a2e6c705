using System.Text.Json.Serialization;
using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>One coloured shape of an enemy's figure, placed relative to the enemy's root.</summary>
public sealed class EnemyShapeData
{
    [JsonRequired] public ShapeKind Shape { get; init; }

    /// <summary>Position relative to the enemy, three numbers.</summary>
    [JsonRequired] public float[] Position { get; init; } = [];

    /// <summary>Size along each axis, three numbers.</summary>
    [JsonRequired] public float[] Size { get; init; } = [];

    /// <summary>Turn about x, y and z in degrees, three numbers.</summary>
    public float[] Rotation { get; init; } = [0f, 0f, 0f];

    /// <summary>"#RRGGBB"; none takes the colour of the enemy's role.</summary>
    public string? Color { get; init; }
}
