namespace Sorvik.Runtime.StateMachine.HSM;

/// <summary>One command call of a program: module, command and the parameter text as written.</summary>
public sealed class CommandStorage
{
    public CommandStorage(string moduleName, string commandName, string parameters)
    {
        ModuleName = moduleName;
        CommandName = commandName;
        Parameters = parameters;
    }

    public string ModuleName { get; }

    public string CommandName { get; }

    public string Parameters { get; }

    /// <summary>What the call resolved to on the owner that last ran it: that owner's business, opaque here.</summary>
    internal object? ResolvedFor { get; set; }

    internal object? Resolved { get; set; }

    public void Make(IStateMachineOwner robot) => robot.AddCommand(this);

    /// <summary>The call as a program line, such as Timer.Start(20).</summary>
    public override string ToString() => ModuleName + "." + CommandName + "(" + Parameters + ")";
}
