using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Units;

/// <summary>The root component of a battle character, a player's robot unit or an enemy.</summary>
// Only what a robot refers to so far; the rest of its behaviour comes with the character core.
public class CharacterBase : Component
{
}
