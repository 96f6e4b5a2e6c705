/*
 * Identifies the passive ability that a PassiveAbilityStaticData record describes.
 */
namespace Sorvik.Runtime.StaticData;

/// <summary>The bears' passive abilities.</summary>
public enum PassiveAbilityID
{
    None = 0,
    Modernization = 1,
    StandbyGenerators = 2,
    Cashback = 3,
    HighStrength = 4,
}
