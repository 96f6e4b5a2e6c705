namespace Sorvik.Runtime.Units;

/// <summary>Flags of the damage buffs a weapon carries.</summary>
[Flags]
public enum DamageBuffType
{
    None = 0,
    ReserveCapacity = 2,
}
