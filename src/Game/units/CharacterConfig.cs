using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Units;

/// <summary>Settings shared by the configurations of robots and enemies.</summary>
public abstract class CharacterConfig
{
    /// <summary>Resource path of the template to instantiate ("Templates/...").</summary>
    [JsonRequired]
    public string Character { get; init; } = "";

    /// <summary>Side of the character; designer data, not read at run time.</summary>
    public BattleSide BattleSide { get; init; }

    /// <summary>Maximum health.</summary>
    public float MaxHP { get; init; } = 10f;

    /// <summary>Defence; health can reach <see cref="MaxHP"/> + <see cref="Defence"/>.</summary>
    public float Defence { get; init; } = 5f;

    /// <summary>Movement speed of the navigation agent.</summary>
    public float Speed { get; init; } = 1f;
}
