using Sorvik.Runtime.StateMachine.HSM;

namespace Sorvik.Runtime.StateMachine.Builders;

/// <summary>Command calls collected by a builder, in the order added.</summary>
public sealed class CommandsData
{
    private readonly List<(string Module, string Command, string Parameters)> _commandsData = [];

    public void AddCommandStorage(string module, string command, string parameters) =>
        _commandsData.Add((module, command, parameters));

    /// <summary>A new array of the calls in order, or null when there are none.</summary>
    public CommandStorage[]? GetAllCommandStorage()
    {
        if (_commandsData.Count == 0)
            return null;
        var commands = new CommandStorage[_commandsData.Count];
        for (var i = 0; i < commands.Length; i++)
            commands[i] = new CommandStorage(_commandsData[i].Module, _commandsData[i].Command, _commandsData[i].Parameters);
        return commands;
    }
}
