using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>One bear's profile: level, experience, look and what it has unlocked.</summary>
public sealed class BearInfo
{
    /// <summary>The bear's level as the backend last reported it.</summary>
    public int Level = 1;

    public int Experience;

    public BearGender Gender = BearGender.Male;

    /// <summary>Unlocked active abilities, in the order they were added.</summary>
    public List<ActiveAbilityID> ActiveAbilities = [];

    public List<PassiveAbilityID> PassiveAbilities = [];

    public List<ToolID> Tools = [];
}
