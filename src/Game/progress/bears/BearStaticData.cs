using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of a bear: its looks and the abilities it has from the start.</summary>
public sealed class BearStaticData
{
    [JsonRequired]
    public BearID ID { get; init; }

    /// <summary>One entry per look.</summary>
    [JsonRequired]
    public IReadOnlyList<BearConfig> Models { get; init; } = [];

    public IReadOnlyList<ActiveAbilityID> ActiveAbilities { get; init; } = [];

    public IReadOnlyList<PassiveAbilityID> PassiveAbilities { get; init; } = [];

    /// <summary>Icon key of the male portrait.</summary>
    [JsonRequired]
    public string MaleIcon { get; init; } = "";

    /// <summary>Icon key of the female portrait.</summary>
    [JsonRequired]
    public string FemaleIcon { get; init; } = "";
}
