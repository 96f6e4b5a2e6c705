namespace Sorvik.Runtime.StateMachine.Unit;

/// <summary>A program a robot refused: a state or transition that cannot be built, or a command line that does not fit the robot's modules.</summary>
public sealed class ProgramInstallException : Exception
{
    public ProgramInstallException(string stateId, string stateLabel, string line, string reason, Exception? inner = null)
        : base("State \"" + stateLabel + "\" (" + stateId + ")" + (line.Length > 0 ? ", line " + line : "") + ": " + reason, inner)
    {
        StateId = stateId;
        StateLabel = stateLabel;
        Line = line;
        Reason = reason;
    }

    public string StateId { get; }

    public string StateLabel { get; }

    /// <summary>The offending command as the program writes it, such as Timer.Start(2.5), the transition as "from:to", or "".</summary>
    public string Line { get; }

    public string Reason { get; }
}
