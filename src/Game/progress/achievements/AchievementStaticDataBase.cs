using System.Text.Json.Serialization;
using Sorvik.Runtime.Achievements;

namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of an achievement: its goal, its optional bear and its reward.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(BearLevelAchievementStaticData), nameof(BearLevelAchievementStaticData))]
[JsonDerivedType(typeof(WaveAchievementStaticData), nameof(WaveAchievementStaticData))]
[JsonDerivedType(typeof(EditorProgrammerAchievementStaticData), nameof(EditorProgrammerAchievementStaticData))]
public abstract class AchievementStaticDataBase
{
    [JsonRequired]
    public AchievementId Id { get; init; }

    /// <summary>The category, given by the record's class.</summary>
    [JsonIgnore]
    public abstract AchievementType Type { get; }

    /// <summary>The bear the achievement is for; None means any bear.</summary>
    public BearID TargetBear { get; init; }

    /// <summary>Icon key of the achievement's picture.</summary>
    [JsonRequired]
    public string Icon { get; init; } = "";

    [JsonRequired]
    public int TargetProgress { get; init; }

    public bool IsRare { get; init; }

    public AchievementRewardModel Reward { get; init; } = new();
}
