using System.Globalization;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Counter;

/// <summary>A Counter command: done within its start; the number is read in the thread culture.</summary>
public abstract class VariableCommand : InstantCommand
{
    protected VariableCommand(string name, EParameterType parameterType)
        : base(name, parameterType)
    {
    }

    /// <summary>The variables the command works on; set by the module.</summary>
    public IVariables? Variables { get; private set; }

    public void Init(IVariables variables) => Variables = variables;

    protected sealed override void Run(string parameter) =>
        Run(Variables ?? throw new InvalidOperationException("Counter." + Name + ": the command has no variables"), parameter);

    protected abstract void Run(IVariables variables, string parameter);

    /// <exception cref="FormatException">The text is not a number in the thread culture ("2.5" under "ru").</exception>
    protected float Number(string parameter) =>
        ParseParametersHelper.TryParseFloat(parameter, CultureInfo.CurrentCulture, out var number)
            ? number
            : throw new FormatException("Counter." + Name + ": \"" + parameter + "\" is not a number in the " + CultureInfo.CurrentCulture.Name + " culture");
}
