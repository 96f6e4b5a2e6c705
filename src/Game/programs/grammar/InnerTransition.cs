namespace Sorvik.Runtime.StateMachine.HSM.Utilities.ParseHelper;

/// <summary>The parsed text of a transition label.</summary>
public sealed class InnerTransition
{
    public string EventName { get; set; } = "";

    public List<CommandData> Commands { get; } = [];

    public string Condition { get; set; } = "";
}
