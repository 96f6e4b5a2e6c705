using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.StateMachine.Data;

/// <summary>One state of a program document.</summary>
public sealed class StateData
{
    public const string MismatchedTransitionMessage = "Id node and IdFrom in line is different";

    public StateData(
        string id,
        string label,
        InnerCommands innerCommands,
        List<TransitionData> lines,
        StateMetaData metaData,
        HsmData? hsmData)
    {
        ID = id;
        Label = label;
        InnerCommands = innerCommands;
        Lines = lines;
        MetaData = metaData;
        SubHsmData = hsmData;
    }

    /// <summary>Path id: the node ids of the ancestors and the state's own, joined by "::".</summary>
    public string ID { get; }

    /// <summary>The state's name as the player sees it.</summary>
    public string Label { get; }

    /// <summary>The child states of a composite state; null for a simple state.</summary>
    public HsmData? SubHsmData { get; }

    public bool IsGroup => SubHsmData is not null;

    public InnerCommands InnerCommands { get; }

    /// <summary>The transitions leaving this state, in document order.</summary>
    public List<TransitionData> Lines { get; }

    public StateMetaData MetaData { get; }

    public void AddTransitionData(TransitionData transition)
    {
        if (!string.Equals(transition.FromNode, ID, StringComparison.Ordinal))
            throw new ArgumentException(MismatchedTransitionMessage);
        Lines.Add(transition);
    }
}
