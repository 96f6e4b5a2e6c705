namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>A Timer command: done within its start.</summary>
public abstract class TimerCommand : ICommand
{
    protected TimerCommand(TimeVariable timeVariable, string name, EParameterType parameterType)
    {
        TimeVariable = timeVariable;
        Name = name;
        ParameterType = parameterType;
    }

    public string Name { get; }

    public EParameterType ParameterType { get; }

    public bool IsDone { get; private set; } = true;

    protected TimeVariable TimeVariable { get; }

    public void OnUpdate(float deltaTime)
    {
    }

    public void OnStart(string parameter)
    {
        IsDone = false;
        Run(parameter);
        IsDone = true;
    }

    protected abstract void Run(string parameter);
}
