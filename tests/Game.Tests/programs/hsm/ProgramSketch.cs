/*
 * Turns the compact notation into a tree of State objects ready to enter. The constructor parses
 * the three texts into lists; Build then creates a state and a child machine per entry, links them
 * through their ids and returns a root that holds the top level. Commands, transitions and
 * bindings are made from the same lists, and list order is kept because the order of transitions
 * decides which one fires.
 */
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.Tests.Programs.Hsm;

/// <summary>
/// Builds small program trees from a compact notation. Every state enters with "enter label" and exits with
/// "exit label"; a transition runs "go from>to", an event binding "on state".
/// </summary>
/// <remarks>
/// States: "n0 n0::n1 n1=Label". Transitions: "from>to@Event" or "from>to@Event?condition", separated by ";".
/// Bindings: "state@Event", separated by ";".
/// </remarks>
public sealed class ProgramSketch
{
    private readonly List<(string Id, string Label)> _states = new();
    private readonly List<(string From, string To, string Event, string Condition)> _transitions = new();
    private readonly List<(string State, string Event)> _bindings = new();

    public ProgramSketch(string states, string transitions = "", string bindings = "")
    {
        foreach (var state in Split(states, ' '))
        {
            // A label is optional and falls back to the id. Since states are split at spaces
            // first, a label cannot contain one.
            var parts = state.Split('=');
            _states.Add((parts[0], parts.Length > 1 ? parts[1] : parts[0]));
        }
        foreach (var line in Split(transitions, ';'))
        {
            // The event part is cut off before ">" is looked for, because a condition may contain
            // that sign: "n0>n2@E?Timer.Value >= 3" gives "n0>n2" and the rest, and then "E" and
            // "Timer.Value >= 3".
            var (fromTo, rest) = Cut(line, '@');
            var (eventName, condition) = Cut(rest, '?');
            var (from, to) = Cut(fromTo, '>');
            _transitions.Add((from, to, eventName, condition));
        }
        foreach (var line in Split(bindings, ';'))
        {
            var (state, eventName) = Cut(line, '@');
            _bindings.Add((state, eventName));
        }
    }

    /// <summary>
    /// Each call builds a new tree for the given owner, which receives the commands and is handed
    /// to machines, transitions and bindings.
    /// </summary>
    public State Build(IStateMachineOwner owner)
    {
        var root = new State();
        var rootMachine = new HierarchicalStateMachine(owner);
        // All states exist before any is initialised, so a child may be listed ahead of its
        // parent.
        var built = new List<(string Id, State State, HierarchicalStateMachine Children)>();
        foreach (var (id, _) in _states)
            built.Add((id, new State(), new HierarchicalStateMachine(owner)));

        for (var i = 0; i < _states.Count; i++)
        {
            var (id, label) = _states[i];
            // FindIndex takes the first state with the parent's id. If none is listed, as for a
            // top-level id, the state hangs under the root.
            var parentIndex = built.FindIndex(b => b.Id == ParentId(id));
            var parent = parentIndex < 0 ? root : built[parentIndex].State;
            (parentIndex < 0 ? rootMachine : built[parentIndex].Children).AddState(built[i].State);
            // A leaf is given null instead of an empty child machine.
            var hasChildren = _states.Exists(s => ParentId(s.Id) == id);
            built[i].State.Init(id, label, parent,
                new[] { new CommandStorage("S", "enter", label) },
                new[] { new CommandStorage("S", "exit", label) },
                Bindings(owner, id), Transitions(owner, id), hasChildren ? built[i].Children : null);
        }
        root.Init("Main", "", null, null, null, null, null, rootMachine);
        return root;
    }

    /// <summary>
    /// Matches by id, so two states sharing an id get equal transitions. A state without any gets
    /// an empty array, whereas Bindings returns null.
    /// </summary>
    private Transition[] Transitions(IStateMachineOwner owner, string id) =>
        _transitions.Where(t => t.From == id)
            .Select(t => new Transition(t.To, t.Event, owner, t.Condition,
                new[] { new CommandStorage("T", "go", t.From + ">" + t.To) }, LabelOf(t.To)))
            .ToArray();

    private EventToCommand[]? Bindings(IStateMachineOwner owner, string id)
    {
        var bindings = _bindings.Where(b => b.State == id)
            .Select(b => new EventToCommand(owner, b.Event, new[] { new CommandStorage("B", "on", id) }))
            .ToArray();
        return bindings.Length == 0 ? null : bindings;
    }

    /// <summary>
    /// For an id that is not listed, the default tuple has a null label, which becomes empty text;
    /// this allows transitions to unknown targets such as "n9".
    /// </summary>
    private string LabelOf(string id) => _states.FirstOrDefault(s => s.Id == id).Label ?? "";

    /// <summary>
    /// "n0::n1::n2" gives "n0::n1", and "n0" gives an empty id.
    /// </summary>
    private static string ParentId(string id)
    {
        var cut = id.LastIndexOf(HsmUtility.LevelDelimiter, StringComparison.Ordinal);
        return cut < 0 ? "" : id[..cut];
    }

    /// <summary>
    /// Splits at the first separator; without one the whole text is the first part and the second
    /// is empty, so a transition without "?" has an empty condition.
    /// </summary>
    private static (string, string) Cut(string text, char separator)
    {
        var at = text.IndexOf(separator);
        return at < 0 ? (text.Trim(), "") : (text[..at].Trim(), text[(at + 1)..].Trim());
    }

    private static IEnumerable<string> Split(string text, char separator) =>
        text.Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
