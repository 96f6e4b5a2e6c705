using System.Text.Json.Serialization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

/// <summary>
/// An achievement counting wins of one wave of one level; <see cref="AchievementStaticDataBase.TargetProgress"/> is
/// how many wins it takes.
/// </summary>
public sealed class WaveAchievementStaticData : DPAchievementStaticData
{
    /// <summary>The level number, as the wave controller counts it.</summary>
    [JsonRequired]
    public int TargetLevelNumber { get; init; }

    /// <summary>The wave's index in the level's wave list, from 0, or for an endless wave its repetition count.</summary>
    [JsonRequired]
    public int TargetWave { get; init; }
}
