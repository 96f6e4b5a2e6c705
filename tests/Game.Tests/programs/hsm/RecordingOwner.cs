using System.Globalization;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.Tests.Programs.Hsm;

/// <summary>A robot stand-in for tree tests: records every command as "command parameters".</summary>
public sealed class RecordingOwner : IStateMachineOwner
{
    private readonly Dictionary<string, string> _reactions = new();

    public const string Name = "recorder";

    public LocalEventBus EventBus { get; } = new(() => Name);

    public CultureInfo ProgramCulture { get; init; } = CultureInfo.GetCultureInfo("ru");

    public List<string> Commands { get; } = new();

    public Dictionary<string, float> Variables { get; } = new();

    /// <summary>Makes the command, once issued, raise an event on the bus at once, as an instant command does.</summary>
    public void RaiseOn(string command, string eventName) => _reactions[command] = eventName;

    public void AddCommand(string moduleName, string command, string parameters)
    {
        var call = command + " " + parameters;
        Commands.Add(call);
        if (_reactions.TryGetValue(call, out var eventName))
            EventBus.InvokeEvent(eventName, "");
    }

    public bool TryGetLocalVariable(string variableName, out float value)
    {
        if (Variables.TryGetValue(variableName, out value))
            return true;
        value = float.NaN;
        return false;
    }
}
