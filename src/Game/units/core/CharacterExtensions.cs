using System.Diagnostics.CodeAnalysis;

namespace Sorvik.Runtime.Units;

/// <summary>Tests the units' senses and weapons share.</summary>
public static class CharacterExtensions
{
    /// <summary>The character's object still exists and its death has not been decided.</summary>
    public static bool IsAlive([NotNullWhen(true)] this CharacterBase? character) =>
        character is not null && !character.IsDestroyed && character.Death is not { IsDead: true };
}
