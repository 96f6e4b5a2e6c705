using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>The lamp on a unit that the LED module lights; hidden until the first "TurnOn".</summary>
// Only the lamp's object so far; its glow and rays come with the LED module.
public sealed class Led : Component
{
}
