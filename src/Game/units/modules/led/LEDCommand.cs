namespace Sorvik.Runtime.StateMachine.ModuleSystem.LED;

/// <summary>An LED command: done within its start.</summary>
public abstract class LEDCommand : ICommand
{
    protected LEDCommand(Led led, LEDColor color, string name, EParameterType parameterType)
    {
        Led = led;
        Color = color;
        Name = name;
        ParameterType = parameterType;
    }

    public string Name { get; }

    public EParameterType ParameterType { get; }

    public bool IsDone { get; private set; } = true;

    protected Led Led { get; }

    protected LEDColor Color { get; }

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
