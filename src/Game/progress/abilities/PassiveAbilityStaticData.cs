using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of a passive ability: a change of one battle number by a percentage.</summary>
public sealed class PassiveAbilityStaticData : AbilityStaticDataBase
{
    public const string PercentChange = "PercentChange";

    private static readonly string[] _basicSettings = [PercentChange];

    [JsonRequired]
    public PassiveAbilityID ID { get; init; }

    /// <summary>The unit kind the ability targets; carried, not narrowed by.</summary>
    public UnitType TargetUnitType { get; init; }

    public override IReadOnlyList<string> BasicSettings => _basicSettings;
}
