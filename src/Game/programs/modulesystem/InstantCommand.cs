namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>A command done within its start: it runs once per call and never occupies its module.</summary>
public abstract class InstantCommand : ICommand
{
    protected InstantCommand(string name, EParameterType parameterType)
    {
        Name = name;
        ParameterType = parameterType;
    }

    public string Name { get; }

    public EParameterType ParameterType { get; }

    public bool IsDone { get; private set; } = true;

    public void OnUpdate(float deltaTime)
    {
    }

    public void OnStart(string parameter)
    {
        IsDone = false;
        Run(parameter);
        IsDone = true;
    }

    /// <summary>The command's whole work, with the parameter text of the call.</summary>
    protected abstract void Run(string parameter);
}
