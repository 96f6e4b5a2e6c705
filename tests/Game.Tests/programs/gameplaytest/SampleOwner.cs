/*
 * Programs under test send their commands to AddCommand, which logs them in Calls and, for
 * "Counter", updates Variables. That update raises an event on the same bus before AddCommand
 * returns, so a program may change state in the middle of its own command. TryGetLocalVariable
 * reads the same Variables back.
 */
using System.Globalization;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.Tests.Programs.GameplayTest;

/// <summary>
/// Fake modules the developer samples were written for: every call recorded as "Module.Command(parameters)";
/// "Counter" keeps the named variables, and each change of one raises "ChangeVariable".
/// </summary>
internal sealed class SampleOwner : IStateMachineOwner
{
    public LocalEventBus EventBus { get; } = new(() => "sample");

    /// <summary>
    /// Russian number format uses a decimal comma, so "2,5" is read as 2.5.
    /// </summary>
    public CultureInfo ProgramCulture { get; } = CultureInfo.GetCultureInfo("ru");

    public List<string> Calls { get; } = [];

    public Dictionary<string, float> Variables { get; } = new(StringComparer.Ordinal);

    public void AddCommand(string moduleName, string command, string parameters)
    {
        Calls.Add(moduleName + "." + command + "(" + parameters + ")");
        if (moduleName != "Counter" || command is not ("Set" or "Increase" or "Decrease"))
            return;
        // Splitting at comma plus space keeps decimal commas whole: "myVariable, 2,5" gives
        // "myVariable" and "2,5". Both parts are required.
        var parts = parameters.Split(", ");
        var amount = float.Parse(parts[1], ProgramCulture);
        // A variable that was never set counts from 0.
        var before = Variables.GetValueOrDefault(parts[0]);
        Variables[parts[0]] = command switch
        {
            "Set" => amount,
            "Increase" => before + amount,
            _ => before - amount,
        };
        // Raised after the new value is stored, so listeners already see it. It also fires when a
        // Set leaves the value as it was.
        EventBus.InvokeEvent("ChangeVariable", "");
    }

    /// <summary>
    /// On a miss TryGetValue leaves 0 in value. The right-hand side replaces it with NaN, and
    /// "&amp;&amp; false" makes the result false.
    /// </summary>
    public bool TryGetLocalVariable(string variableName, out float value) =>
        Variables.TryGetValue(variableName, out value) || (value = float.NaN) is var _ && false;
}
