using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle;

/// <summary>The player's base that the enemies walk to.</summary>
// Only what a robot refers to so far; its health and events come with the battle.
public class PlayerBase : Component
{
}
