using Sorvik.Runtime.StateMachine.Builders;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.FsmConvertor;

/// <summary>Builds runtime trees from program documents through the state and transition builders.</summary>
public sealed class HsmDataToStateConvertor : IHsmDataToStateConvertor
{
    public const string RootId = "Main";
    public const string UnknownTargetMessage = "Transition leads to no state of the program: ";

    public State Convert(HsmData hsmData, IStateMachineOwner robot)
    {
        ArgumentNullException.ThrowIfNull(hsmData);
        var labels = CollectLabels(hsmData.Nodes);
        var root = new StateBuilder(robot, RootId).AddLabel("");
        foreach (var state in hsmData.Nodes)
            root.AddChildState(CreateBuilder(state, robot, labels));
        return root.Build();
    }

    /// <summary>Labels by id, depth-first in document order; the first state of an id wins.</summary>
    private static Dictionary<string, string> CollectLabels(List<StateData> states)
    {
        var labels = new Dictionary<string, string>(StringComparer.Ordinal);
        var pending = new Stack<StateData>();
        for (var i = states.Count - 1; i >= 0; i--)
            pending.Push(states[i]);
        while (pending.Count > 0)
        {
            var state = pending.Pop();
            labels.TryAdd(state.ID, state.Label);
            var children = state.SubHsmData?.Nodes ?? [];
            for (var i = children.Count - 1; i >= 0; i--)
                pending.Push(children[i]);
        }

        return labels;
    }

    private static StateBuilder CreateBuilder(StateData state, IStateMachineOwner robot, Dictionary<string, string> labels)
    {
        var builder = new StateBuilder(robot, state.ID).AddLabel(state.Label);
        foreach (var command in state.InnerCommands.Enter)
            builder.AddEnter(command.Module, command.Command, command.Parameters);
        foreach (var command in state.InnerCommands.Exit)
            builder.AddExit(command.Module, command.Command, command.Parameters);
        foreach (var (eventName, commands) in state.InnerCommands.EventToCommandData)
        {
            foreach (var command in commands)
                builder.AddCommandOnEvent(eventName, command.Module, command.Command, command.Parameters);
        }

        foreach (var line in state.Lines)
            builder.AddTransition(CreateTransition(line, labels));

        foreach (var child in state.SubHsmData?.Nodes ?? [])
            builder.AddChildState(CreateBuilder(child, robot, labels));
        return builder;
    }

    private static TransitionBuilder CreateTransition(TransitionData line, Dictionary<string, string> labels)
    {
        var debugId = line.FromNode + ":" + line.ToNode;
        var builder = new TransitionBuilder()
            .AddDebugId(debugId)
            .ToNextStateOnEvent(line.ToNode, line.EventName)
            .WithCondition(line.Condition);
        // A target that names no state would swallow its event and go nowhere: such a program is refused.
        if (!string.IsNullOrEmpty(line.ToNode))
        {
            if (!labels.TryGetValue(line.ToNode, out var label))
                throw new InvalidOperationException(UnknownTargetMessage + debugId);
            builder.AddNextStateLabel(label);
        }

        foreach (var command in line.Commands)
            builder.AddCommand(command.Module, command.Command, command.Parameters);
        return builder;
    }
}
