using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>A named ability setting; the empty parameter has no name and the value 0.</summary>
public readonly record struct AbilityParameter
{
    [JsonRequired]
    public string? Name { get; init; }

    [JsonRequired]
    public float Value { get; init; }
}
