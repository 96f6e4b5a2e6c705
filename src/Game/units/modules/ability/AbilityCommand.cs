namespace Sorvik.Runtime.StateMachine.ModuleSystem.Ability;

/// <summary>A command of an ability module that only triggers: done within its start, so calls never wait.</summary>
public abstract class AbilityCommand : ICommand
{
    protected AbilityCommand(string name) => Name = name;

    public string Name { get; }

    public EParameterType ParameterType => EParameterType.None;

    public bool IsDone { get; protected set; } = true;

    public virtual void OnUpdate(float deltaTime)
    {
    }

    public void OnStart(string parameter)
    {
        IsDone = false;
        IsDone = Run();
    }

    /// <summary>The command's work; true when it is done at once.</summary>
    protected abstract bool Run();
}
