/*
 * Gives the lamp commands the lamp and the module's one LEDColor, which must be shared because the
 * module's variables read it.
 */
namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>An LED command: done within its start.</summary>
public abstract class LEDCommand : InstantCommand
{
    protected LEDCommand(Led led, LEDColor color, string name, EParameterType parameterType)
        : base(name, parameterType)
    {
        Led = led;
        Color = color;
    }

    protected Led Led { get; }

    protected LEDColor Color { get; }
}
