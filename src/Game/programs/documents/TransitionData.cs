using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.StateMachine.Data;

/// <summary>One transition of a program document.</summary>
public sealed class TransitionData
{
    public TransitionData(
        string fromNode,
        string toNode,
        string eventName,
        string? condition,
        List<CommandData> commands,
        TransitionMetaData? transitionMetaData)
    {
        FromNode = fromNode;
        ToNode = toNode;
        EventName = eventName;
        Condition = condition;
        Commands = commands;
        TransitionMetaData = transitionMetaData;
    }

    public string FromNode { get; }

    public string ToNode { get; }

    /// <summary>The triggering event, such as "Timer.Elapsed".</summary>
    public string EventName { get; }

    /// <summary>The condition text, or "" (or null) for none.</summary>
    public string? Condition { get; }

    /// <summary>The transition's commands in run order.</summary>
    public List<CommandData> Commands { get; }

    /// <summary>Editor geometry of the edge; null when the program came from a file.</summary>
    public TransitionMetaData? TransitionMetaData { get; }
}
