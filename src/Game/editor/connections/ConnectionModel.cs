using Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

namespace Sorvik.Runtime.Editor.Connections;

/// <summary>The editor's picture of one transition: an arrow with its event, condition and commands.</summary>
public sealed class ConnectionModel
{
    public const string DefaultEvent = "Navigation.MoveCompleted";

    public ConnectionModel(string id, string eventName, string condition, string fromNodeId, string toNodeId, List<CommandData> commands)
    {
        Id = id;
        EventName = eventName;
        Condition = condition;
        FromNodeId = fromNodeId;
        ToNodeId = toNodeId;
        Commands = commands;
    }

    /// <summary>The id of the canvas connection that draws it.</summary>
    public string Id { get; set; }

    public string EventName { get; set; }

    /// <summary>Empty, or left operand, operator and right operand joined by single blanks.</summary>
    public string Condition { get; set; }

    public string FromNodeId { get; set; }

    public string ToNodeId { get; set; }

    public List<CommandData> Commands { get; set; }
}
