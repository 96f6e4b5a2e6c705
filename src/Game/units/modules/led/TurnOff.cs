using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>"TurnOff": hides the lamp; the stored colour and brightness stay for the next "TurnOn".</summary>
public sealed class TurnOff(Led led, LEDColor color)
    : LEDCommand(led, color, ConstNames.CommandNames.LED.TurnOff, EParameterType.None)
{
    protected override void Run(string parameter)
    {
        Led.TurnOff();
        Color.IsOn = false;
    }
}
