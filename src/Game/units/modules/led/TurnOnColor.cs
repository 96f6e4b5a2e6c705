using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>"TurnOn": lights the lamp in "red", "green" or "blue" at the stored brightness.</summary>
public sealed class TurnOnColor(Led led, LEDColor color)
    : LEDCommand(led, color, ConstNames.CommandNames.LED.TurnOn, EParameterType.Color)
{
    /// <exception cref="ArgumentException">The colour is none of the three words; nothing changes.</exception>
    protected override void Run(string parameter)
    {
        Color.Color = ParseParametersHelper.ParseColorHelper(parameter);
        Color.IsOn = true;
        Led.TurnOn(Color.Color, Color.Intensity);
    }
}
