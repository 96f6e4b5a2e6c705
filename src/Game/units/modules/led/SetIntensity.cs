using System.Globalization;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>"SetBrightness": stores a brightness clamped to 0..1 (the number in the thread culture) and applies it to a lit lamp.</summary>
public sealed class SetIntensity(Led led, LEDColor color)
    : LEDCommand(led, color, ConstNames.CommandNames.LED.SetBrightness, EParameterType.Float)
{
    /// <exception cref="FormatException">The parameter is not a number; nothing changes.</exception>
    protected override void Run(string parameter)
    {
        if (!ParseParametersHelper.TryParseFloat(parameter, CultureInfo.CurrentCulture, out var intensity))
            throw new FormatException("LED.SetBrightness: \"" + parameter + "\" is not a number in the " + CultureInfo.CurrentCulture.Name + " culture");
        Color.Intensity = Math.Clamp(intensity, 0f, 1f);
        Led.SetIntensity(Color.Intensity);
    }
}
