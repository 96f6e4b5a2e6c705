using Sorvik.Engine.Rendering;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>The lamp's colour, brightness and on flag, shared by the LED module and its commands.</summary>
public sealed class LEDColor
{
    /// <summary>Black until the first "TurnOn".</summary>
    public Color Color { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>The brightness, 0 to 1; full until a "SetBrightness".</summary>
    public float Intensity { get; set; } = 1f;

    public bool IsOn { get; set; }
}
