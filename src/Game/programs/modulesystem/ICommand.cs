namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>One command of a robot module, restarted by every call of its name.</summary>
public interface ICommand
{
    /// <summary>The command's name as programs write it, such as "Start".</summary>
    string Name { get; }

    EParameterType ParameterType { get; }

    /// <summary>True once the command has finished; a command that is not done occupies its module.</summary>
    bool IsDone { get; }

    /// <summary>One frame of work while the command is current and not done.</summary>
    void OnUpdate(float deltaTime);

    /// <summary>Starts or restarts the command with the parameter text of the call.</summary>
    void OnStart(string parameter);
}
