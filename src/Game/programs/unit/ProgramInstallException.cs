namespace Sorvik.Runtime.StateMachine.Unit;

/// <summary>A program a robot refused: one of its command lines does not fit the robot's modules.</summary>
public sealed class ProgramInstallException : Exception
{
    public ProgramInstallException(string stateId, string stateLabel, string line, string reason)
        : base("State \"" + stateLabel + "\" (" + stateId + "), line " + line + ": " + reason)
    {
        StateId = stateId;
        StateLabel = stateLabel;
        Line = line;
    }

    public string StateId { get; }

    public string StateLabel { get; }

    /// <summary>The offending command as the program writes it, such as Timer.Start(2.5).</summary>
    public string Line { get; }
}
