/*
 * Adds the ram and enemy-search parameter names to the common ones; MyWayOutAbility.InjectData
 * reads its extra numbers through these same constants.
 */
namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of the my-way-out ability: the common parameters, then the ram and enemy-search ones.</summary>
public sealed class MyWayOutActiveAbilityStaticData : ActiveAbilityStaticData
{
    public const string RamDamage = "RamDamage";
    public const string RamAttackRange = "RamAttackRange";
    public const string RamRateOfAttack = "RamRateOfAttack";
    public const string TimeCoefficientToJoinEnemyGroup = "TimeCoefficientToJoinEnemyGroup";
    public const string AdditionalTargetSearchRange = "AdditionalTargetSearchRange";

    /// <summary>
    /// The common names are listed again because BasicSettings below replaces the base property's
    /// list, so a name left out here would be missing from it.
    /// </summary>
    private static readonly string[] _basicSettings =
    [
        Cooldown, Duration, Damage, AttackRange, RateOfAttack, IdleWaitTime,
        RamDamage, RamAttackRange, RamRateOfAttack, TimeCoefficientToJoinEnemyGroup, AdditionalTargetSearchRange,
    ];

    public override IReadOnlyList<string> BasicSettings => _basicSettings;
}
