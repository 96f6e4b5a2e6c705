using System.Globalization;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>"Start": a countdown of the given seconds (at least 0.2), the number in the thread culture.</summary>
public sealed class StartTimer(TimeVariable timeVariable)
    : TimerCommand(timeVariable, ConstNames.CommandNames.Timer.Start, EParameterType.Float)
{
    public const float MinTime = 0.2f;

    /// <exception cref="FormatException">The parameter is not a number; the countdown stays as it was.</exception>
    protected override void Run(string parameter)
    {
        if (!ParseParametersHelper.TryParseFloat(parameter, CultureInfo.CurrentCulture, out var seconds))
            throw new FormatException("Timer.Start: \"" + parameter + "\" is not a number in the " + CultureInfo.CurrentCulture.Name + " culture");
        TimeVariable.Start(Math.Clamp(seconds, MinTime, float.MaxValue));
    }
}
