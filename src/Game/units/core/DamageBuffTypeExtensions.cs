namespace Sorvik.Runtime.Units;

public static class DamageBuffTypeExtensions
{
    /// <summary>True when the two share a bit.</summary>
    public static bool HasFlagFast(this DamageBuffType value, DamageBuffType flag) => (value & flag) != 0;
}
