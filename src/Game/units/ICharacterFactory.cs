namespace Sorvik.Runtime.Units;

/// <summary>Makes the characters of a level and keeps them in its registry.</summary>
// Only what a robot reads so far; the rest comes with the character factory.
public interface ICharacterFactory
{
    /// <summary>The registry of the characters this factory made, the same object for the factory's life.</summary>
    ICharacterRegistry Registry { get; }
}
