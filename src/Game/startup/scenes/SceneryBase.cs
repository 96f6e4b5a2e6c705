using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The player's base of a developer scene's small field.</summary>
public sealed class SceneryBase
{
    /// <summary>World position, three numbers.</summary>
    [JsonRequired] public float[] Position { get; init; } = [];

    [JsonRequired] public int MaxHealth { get; init; }
}
