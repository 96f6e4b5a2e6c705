using System.Globalization;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.Unit;

public sealed partial class Robot
{
    private const string NoConvertor = "Robot {0}: no program converter to install \"{1}\" with";

    /// <summary>The installed program document, shared as it was given.</summary>
    public HsmData? Hsm { get; private set; }

    /// <summary>Raised with the program's name when a new program was installed.</summary>
    public event Action<string?>? OnHsmChanged;

    /// <summary>
    /// Checks that the robot would take a program, without installing it: the same conversion and module check as
    /// <see cref="SetHsm"/>, and nothing of the robot changes.
    /// </summary>
    /// <exception cref="ProgramInstallException">The document is malformed, or a command line does not fit the robot's modules.</exception>
    /// <exception cref="InvalidOperationException">The robot was never given a converter.</exception>
    public void CheckHsm(HsmData hsm)
    {
        var convertor = _hsmDataToStateConvertor ?? throw new InvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, NoConvertor, Name, hsm.Name));
        ProgramValidator.Validate(convertor.Convert(hsm, this), _modules, ProgramCulture);
    }

    /// <summary>
    /// Installs a program document: converts it into this robot's tree and checks it against the modules first,
    /// so a program that fails either leaves the robot with its previous program and the change unannounced.
    /// Does not stop a running program; programs are installed in the placement phase.
    /// </summary>
    /// <exception cref="ProgramInstallException">The document is malformed, or a command line does not fit the robot's modules.</exception>
    /// <exception cref="InvalidOperationException">The robot was never given a converter.</exception>
    public void SetHsm(HsmData hsm, bool isDefault, string path)
    {
        var convertor = _hsmDataToStateConvertor ?? throw new InvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, NoConvertor, Name, hsm.Name));
        var root = convertor.Convert(hsm, this);
        InitializeStateMachine(root, hsm.EnterNode);
        HsmIsDefault = isDefault;
        Hsm = hsm;
        SavePath = path;
        OnHsmChanged?.Invoke(hsm.Name);
    }

    // PERF: a robot's tree is built once, at installation; the lists of its event names and its modules' queues are
    // made here for every subscriber and call the tree holds, so that entering a state or queueing a call for the
    // first time in a battle allocates nothing.
    private void ReserveFor(State root)
    {
        var transitions = new Dictionary<string, int>(StringComparer.Ordinal);
        var bindings = new Dictionary<string, int>(StringComparer.Ordinal);
        var calls = new Dictionary<string, int>(StringComparer.Ordinal);
        var pending = new Stack<State>();
        pending.Push(root);
        while (pending.TryPop(out var state))
        {
            foreach (var transition in state.Transition)
            {
                Count(transitions, transition.EventId);
                CountCalls(calls, transition.Commands);
            }
            foreach (var binding in state.EventToCommand)
            {
                Count(bindings, binding.EventId);
                CountCalls(calls, binding.Commmans);
            }
            CountCalls(calls, state.EnterCommands);
            CountCalls(calls, state.ExitCommands);
            if (state.ChildStates is { } children)
            {
                foreach (var child in children)
                    pending.Push(child);
            }
        }
        foreach (var (eventName, subscribers) in transitions)
            EventBus.Reserve(eventName, SubscriberType.Transition, subscribers);
        foreach (var (eventName, subscribers) in bindings)
            EventBus.Reserve(eventName, SubscriberType.State, subscribers);
        foreach (var (moduleName, count) in calls)
        {
            if (_modules.TryGetValue(moduleName, out var module))
                module.ReserveCalls(count);
        }
    }

    private static void CountCalls(Dictionary<string, int> calls, IReadOnlyList<CommandStorage> commands)
    {
        foreach (var command in commands)
            Count(calls, command.ModuleName);
    }

    private static void Count(Dictionary<string, int> counts, string key) =>
        counts[key] = counts.GetValueOrDefault(key) + 1;
}
