using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Infrastructure.Scenes;

/// <summary>The player's base of a stand-in level.</summary>
public sealed class StandInSceneBase
{
    /// <summary>World position, three numbers.</summary>
    [JsonRequired] public float[] Position { get; init; } = [];

    [JsonRequired] public int MaxHealth { get; init; }
}
