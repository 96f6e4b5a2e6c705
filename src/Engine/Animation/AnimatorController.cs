/*
 * Checks a controller definition once and turns it into arrays that animators step through by
 * index. The constructor's order matters: parameters come first, since states name them for their
 * speed; then states, since the default state and the transitions name them; then transitions. A
 * failed check throws with the controller's name in the message, so a finished controller holds
 * resolved indices. Animators keep their own parameter values, state and time, and use this object
 * for lookups and reading.
 */
namespace Sorvik.Engine.Animation;

/// <summary>
/// A checked, ready-to-run form of an <see cref="AnimatorControllerDefinition"/>, shared by every animator that uses
/// it: names resolved to indices, events sorted, transitions grouped by the state they leave.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly Dictionary<int, int> _stateByHash = new();

    /// <exception cref="ArgumentException">A name is missing, repeated or unknown; the message names the controller and the name.</exception>
    public AnimatorController(AnimatorControllerDefinition definition)
    {
        // Set first, because Fault puts it in its messages.
        Name = definition.Name;
        Parameters = definition.Parameters.ToArray();
        for (var i = 0; i < Parameters.Length; i++)
        {
            // The key is the hash alone, so two different names that share a hash are refused too;
            // a lookup by hash then has one answer.
            if (!_parameterByHash.TryAdd(Animator.StringToHash(Parameters[i].Name), i))
                throw Fault($"parameter '{Parameters[i].Name}' is defined twice");
        }
        if (definition.States.Count == 0)
            throw Fault("it has no states");
        States = new AnimatorStateRuntime[definition.States.Count];
        for (var i = 0; i < States.Length; i++)
            States[i] = CreateState(definition.States[i], i);
        DefaultState = definition.DefaultState is null ? 0 : StateIndex(definition.DefaultState, "the default state");
        AnyStateTransitions = BuildTransitions(definition, from: null);
        var anyWaits = WaitsOnTime(AnyStateTransitions);
        foreach (var state in States)
        {
            // Done after the loop that creates the states, as a transition may lead to a state
            // later in the list.
            state.Transitions = BuildTransitions(definition, state.Definition.Name);
            // Any-state transitions are tried from whichever state is current, so a single one
            // with an exit time keeps each state looking after its choices have settled.
            state.TransitionsWaitOnTime = anyWaits || WaitsOnTime(state.Transitions);
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameterDefinition> ParameterDefinitions => Parameters;

    internal AnimatorParameterDefinition[] Parameters { get; }

    internal AnimatorStateRuntime[] States { get; }

    internal AnimatorTransitionRuntime[] AnyStateTransitions { get; }

    internal int DefaultState { get; }

    /// <summary>
    /// Gives -1 for an unknown hash, because 0 is the first parameter's index; callers test for a
    /// negative result.
    /// </summary>
    public int ParameterIndex(int hash) => _parameterByHash.GetValueOrDefault(hash, -1);

    public int FindState(int hash) => _stateByHash.GetValueOrDefault(hash, -1);

    public string StateName(int index) => States[index].Definition.Name;

    private AnimatorStateRuntime CreateState(AnimatorStateDefinition state, int index)
    {
        if (!_stateByHash.TryAdd(Animator.StringToHash(state.Name), index))
            throw Fault($"state '{state.Name}' is defined twice");
        // Written as a negation so that NaN fails too. Animators divide play time by the length,
        // so 0 cannot be let through.
        if (!(state.Length > 0f) || !float.IsFinite(state.Length))
            throw Fault($"state '{state.Name}' needs a length above 0");
        var speedParameter = -1;
        if (state.SpeedParameter is not null)
            speedParameter = ParameterOf(state.SpeedParameter, AnimatorParameterType.Float, $"the speed of state '{state.Name}'");
        // The sort is stable: events at the same time keep the definition's order, and are queued
        // in it when a step crosses them.
        var events = state.Events.OrderBy(static e => e.NormalizedTime).ToArray();
        foreach (var animationEvent in events)
        {
            if (!(animationEvent.NormalizedTime >= 0f && animationEvent.NormalizedTime <= 1f))
                throw Fault($"event '{animationEvent.Name}' of state '{state.Name}' lies outside 0..1");
        }
        return new AnimatorStateRuntime(state, Animator.StringToHash(state.Name), speedParameter, events);
    }

    private static bool WaitsOnTime(AnimatorTransitionRuntime[] transitions) =>
        Array.Exists(transitions, static t => t.Definition.HasExitTime);

    /// <summary>
    /// A null from gathers the any-state transitions, whose From is null. The definition's order is
    /// kept, because the animator takes the first that holds.
    /// </summary>
    private AnimatorTransitionRuntime[] BuildTransitions(AnimatorControllerDefinition definition, string? from)
    {
        var list = new List<AnimatorTransitionRuntime>();
        foreach (var transition in definition.Transitions)
        {
            if (!string.Equals(transition.From, from, StringComparison.Ordinal))
                continue;
            if (transition.From is not null)
                StateIndex(transition.From, "a transition");
            var to = StateIndex(transition.To, "a transition");
            var conditions = transition.Conditions.Select(ResolveCondition).ToArray();
            list.Add(new AnimatorTransitionRuntime(transition, to, conditions));
        }
        return list.ToArray();
    }

    private AnimatorConditionRuntime ResolveCondition(AnimatorCondition condition)
    {
        var index = ParameterIndex(Animator.StringToHash(condition.Parameter));
        if (index < 0)
            throw Fault($"a condition names the unknown parameter '{condition.Parameter}'");
        // IsTrigger is worked out here so that the animator knows which values to set back to 0
        // when it takes the transition.
        return new AnimatorConditionRuntime(index, condition.Mode, condition.Threshold, Parameters[index].Type == AnimatorParameterType.Trigger);
    }

    private int ParameterOf(string name, AnimatorParameterType type, string usedBy)
    {
        var index = ParameterIndex(Animator.StringToHash(name));
        // A parameter of another type is refused like an unknown one: a state's speed can be tied
        // to a float but not to an int.
        if (index < 0 || Parameters[index].Type != type)
            throw Fault($"{usedBy} needs a {type} parameter '{name}'");
        return index;
    }

    private int StateIndex(string name, string usedBy)
    {
        var index = FindState(Animator.StringToHash(name));
        return index >= 0 ? index : throw Fault($"{usedBy} names the unknown state '{name}'");
    }

    private ArgumentException Fault(string what) => new($"Animator controller {Name}: {what}.");
}
