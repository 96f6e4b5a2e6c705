using System.Globalization;
using Sorvik.Runtime.StateMachine.Builders;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.Unit;

namespace Sorvik.Runtime.StateMachine.FsmConvertor;

/// <summary>Builds runtime trees from program documents through the state and transition builders.</summary>
/// <remarks>
/// Every fault of the document is a <see cref="ProgramInstallException"/> naming the state and, where there is one,
/// the transition. A document nested deeper than <see cref="HsmData.MaxNestingDepth"/> is refused before anything is
/// built, so building recurses at most that deep.
/// </remarks>
public sealed class HsmDataToStateConvertor : IHsmDataToStateConvertor
{
    public const string RootId = "Main";
    public const string UnknownTargetMessage = "Transition leads to no state of the program: ";
    public const string TooDeepMessage = "states nest deeper than {0} levels";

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
    /// <exception cref="ProgramInstallException">The states nest deeper than <see cref="HsmData.MaxNestingDepth"/>.</exception>
    private static Dictionary<string, string> CollectLabels(List<StateData> states)
    {
        var labels = new Dictionary<string, string>(StringComparer.Ordinal);
        var pending = new Stack<(StateData State, int Level)>();
        for (var i = states.Count - 1; i >= 0; i--)
            pending.Push((states[i], 1));
        while (pending.Count > 0)
        {
            var (state, level) = pending.Pop();
            if (level > HsmData.MaxNestingDepth)
            {
                throw new ProgramInstallException(state.ID, state.Label, "",
                    string.Format(CultureInfo.InvariantCulture, TooDeepMessage, HsmData.MaxNestingDepth));
            }
            labels.TryAdd(state.ID, state.Label);
            var children = state.SubHsmData?.Nodes ?? [];
            for (var i = children.Count - 1; i >= 0; i--)
                pending.Push((children[i], level + 1));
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
            AddTransition(builder, state, line, labels);

        foreach (var child in state.SubHsmData?.Nodes ?? [])
            builder.AddChildState(CreateBuilder(child, robot, labels));
        return builder;
    }

    private static void AddTransition(StateBuilder builder, StateData state, TransitionData line, Dictionary<string, string> labels)
    {
        try
        {
            builder.AddTransition(CreateTransition(line, labels));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            throw new ProgramInstallException(state.ID, state.Label, line.FromNode + ":" + line.ToNode, e.Message, e);
        }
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
