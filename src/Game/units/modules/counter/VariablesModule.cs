using System.Globalization;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Counter;

/// <summary>
/// "Counter": one number of the program's own, unknown until the first command; every change is announced on the
/// robot's bus as "ChangeVariable" with the new value written in the thread culture.
/// </summary>
public sealed class VariablesModule : Module, IVariables
{
    /// <summary>The event that announces a new value; not a module event, so it has no module part.</summary>
    public const string ChangeVariableEvent = "ChangeVariable";

    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly LocalEventBus _eventBus;

    public VariablesModule(LocalEventBus eventBus)
        : this(eventBus, [new AddCounter(), new MinusCounter(), new ResetCounter()])
    {
    }

    private VariablesModule(LocalEventBus eventBus, VariableCommand[] commands)
        : base(ConstNames.ModuleNames.Counter, commands)
    {
        _eventBus = eventBus;
        foreach (var command in commands)
            command.Init(this);
    }

    public IReadOnlyDictionary<string, float> Values => _values;

    public bool TryGetValue(string key, out float value)
    {
        if (_values.TryGetValue(key, out value))
            return true;
        value = 0f;
        return false;
    }

    public void SetValue(string key, float value)
    {
        _values[key] = value;
        _eventBus.InvokeEvent(ChangeVariableEvent, value.ToString(CultureInfo.CurrentCulture));
    }
}
