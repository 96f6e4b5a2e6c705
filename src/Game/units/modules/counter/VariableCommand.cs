using System.Globalization;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Counter;

/// <summary>A Counter command: done within its start; the number is read in the thread culture.</summary>
public abstract class VariableCommand : ICommand
{
    protected VariableCommand(string name, EParameterType parameterType)
    {
        Name = name;
        ParameterType = parameterType;
    }

    public string Name { get; }

    public EParameterType ParameterType { get; }

    public bool IsDone { get; private set; } = true;

    /// <summary>The variables the command works on; set by the module.</summary>
    public IVariables? Variables { get; private set; }

    public void Init(IVariables variables) => Variables = variables;

    public void OnUpdate(float deltaTime)
    {
    }

    public void OnStart(string parameter)
    {
        IsDone = false;
        Run(Variables ?? throw new InvalidOperationException("Counter." + Name + ": the command has no variables"), parameter);
        IsDone = true;
    }

    protected abstract void Run(IVariables variables, string parameter);

    /// <exception cref="FormatException">The text is not a number in the thread culture ("2.5" under "ru").</exception>
    protected float Number(string parameter) =>
        ParseParametersHelper.TryParseFloat(parameter, CultureInfo.CurrentCulture, out var number)
            ? number
            : throw new FormatException("Counter." + Name + ": \"" + parameter + "\" is not a number in the " + CultureInfo.CurrentCulture.Name + " culture");
}
