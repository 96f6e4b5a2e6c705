using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>One bear's profile: level, experience, look, and the abilities and tools it has.</summary>
public sealed class BearInfo
{
    /// <summary>From 1.</summary>
    public int Level = 1;

    public int Experience;

    public BearGender Gender = BearGender.Male;

    public List<ActiveAbilityID> ActiveAbilities = [];

    public List<PassiveAbilityID> PassiveAbilities = [];

    public List<ToolID> Tools = [];
}
