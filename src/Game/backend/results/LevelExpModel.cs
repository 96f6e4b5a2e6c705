using Kestum.DataService;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.GameResults;

/// <summary>The experience of one level: the best bear score per bear and the best program score.</summary>
[SaveRecord]
public sealed class LevelExpModel
{
    /// <summary>Best bear score reached on the level, per bear.</summary>
    public Dictionary<BearID, float> GameExperience = BearIdExtensions.AllBears.ToDictionary(bear => bear, _ => 0f);

    /// <summary>The bear the professional experience is credited to; always the programmer.</summary>
    public BearID ProfessionalBear = BearID.Programmer;

    /// <summary>Best professional (robot program) score reached on the level.</summary>
    public float ProfessionalExperience;
}
