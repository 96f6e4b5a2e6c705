namespace Sorvik.Runtime.Units;

/// <summary>A player unit's health, which a repair can raise.</summary>
public sealed class PlayerUnitHealth : CharacterHealth
{
    /// <summary>Raises health up to the maximum (without the defence); a unit at 0 is not repaired.</summary>
    /// <returns>The change of the read-out health.</returns>
    public float Heal(float heal)
    {
        if (Current == 0f)
            return 0f;
        var before = Current;
        Current = Math.Clamp(Current + heal, 0f, MaxHP);
        return Current - before;
    }
}
