using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>An enemy insect of a wave.</summary>
// Only what a robot refers to so far; the rest of its behaviour comes with the character core and the enemy AIs.
public class Enemy : CharacterBase
{
}
