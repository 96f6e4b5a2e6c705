using System.Text.Json.Serialization;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Extensions;

namespace Sorvik.Runtime.Units;

/// <summary>One robot kind at one level.</summary>
public sealed class PlayerUnitConfig : CharacterConfig
{
    /// <summary>The module kinds the robot carries.</summary>
    [JsonRequired]
    public RobotData RobotData { get; init; } = new();

    /// <summary>The robot kind.</summary>
    [JsonRequired]
    public PlayerUnitType PlayerUnitType { get; init; }

    /// <summary>Asset name of the next level's configuration, as stored; none at the top level.</summary>
    [JsonPropertyName("NextLevelUnit")]
    public string? NextLevelUnitAsset { get; init; }

    /// <summary>The configuration of the next level; none at the top level.</summary>
    [JsonIgnore]
    public PlayerUnitConfig? NextLevelUnit { get; internal set; }

    /// <summary>Level of this configuration, from 1.</summary>
    [JsonRequired]
    public uint Level { get; init; }

    /// <summary>Upgrade price used on the tutorial level.</summary>
    public NullableValue<uint> TutorOverrideUpgradePrice { get; init; }

    /// <summary>Sell price used on the tutorial level.</summary>
    public NullableValue<uint> TutorOverrideSellPrice { get; init; }

    /// <summary>Honey paid to upgrade to <see cref="NextLevelUnit"/>.</summary>
    public uint UpgradePrice { get; init; }

    /// <summary>Honey paid to buy the unit; also its sell price.</summary>
    public uint Price { get; init; }

    /// <summary>Damage per hit of the unit's weapon.</summary>
    public float Damage { get; init; } = 1f;

    /// <summary>Least seconds between two attacks.</summary>
    public float FireRate { get; init; } = 1f;

    /// <summary>Icon key of the unit's picture in the HUD.</summary>
    [JsonRequired]
    public string Icon { get; init; } = "";

    /// <summary>Turning speed in degrees per second.</summary>
    public float RotationSpeed { get; init; } = 10f;
}
