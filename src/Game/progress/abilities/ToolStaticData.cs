using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of a bear's tool.</summary>
public class ToolStaticData : AbilityStaticDataBase
{
    private static readonly string[] _basicSettings = [PassiveAbilityStaticData.PercentChange];

    [JsonRequired]
    public ToolID ID { get; init; }

    /// <summary>The unit kind the tool targets; carried, not narrowed by.</summary>
    public UnitType TargetUnitType { get; init; }

    public override IReadOnlyList<string> BasicSettings => _basicSettings;
}
