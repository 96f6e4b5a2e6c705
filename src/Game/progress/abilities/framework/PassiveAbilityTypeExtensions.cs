namespace Sorvik.Runtime.Abilities;

public static class PassiveAbilityTypeExtensions
{
    /// <summary>Whether the two share a bit, without boxing.</summary>
    public static bool HasFlagFast(this ActivationType value, ActivationType flag) => (value & flag) != 0;
}
