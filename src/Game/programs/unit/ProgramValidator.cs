using System.Globalization;
using Sorvik.Runtime.StateMachine.HSM;
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.StateMachine.Unit;

/// <summary>
/// Checks a program's tree against a robot's modules before the robot takes it, so that a program naming a
/// command its module lacks, or a parameter the command cannot read, is refused at once instead of failing in
/// the middle of a wave.
/// </summary>
/// <remarks>Calls to modules the robot does not have are allowed: the robot ignores them by design.</remarks>
public static class ProgramValidator
{
    private const string NoSuchCommand = "module {0} has no command {1}";
    private const string UnreadableParameter = "{0} cannot read \"{1}\" as a {2} parameter in the {3} culture";

    /// <exception cref="ProgramInstallException">The first command line that does not fit.</exception>
    public static void Validate(State root, IReadOnlyDictionary<string, Module> modules, CultureInfo culture)
    {
        var check = new Checker(modules, culture);
        check.CheckState(root);
    }

    private sealed class Checker
    {
        private readonly IReadOnlyDictionary<string, Module> _modules;
        private readonly CultureInfo _culture;

        public Checker(IReadOnlyDictionary<string, Module> modules, CultureInfo culture)
        {
            _modules = modules;
            _culture = culture;
        }

        public void CheckState(State state)
        {
            Commands(state, state.EnterCommands);
            Commands(state, state.ExitCommands);
            foreach (var binding in state.EventToCommand)
                Commands(state, binding.Commmans);
            foreach (var transition in state.Transition)
                Commands(state, transition.Commands);
            foreach (var child in state.ChildStates ?? Array.Empty<State>())
                CheckState(child);
        }

        private void Commands(State state, IReadOnlyList<CommandStorage> commands)
        {
            foreach (var command in commands)
                Command(state, command);
        }

        private void Command(State state, CommandStorage call)
        {
            if (!_modules.TryGetValue(call.ModuleName, out var module))
                return;
            if (!module.Commands.TryGetValue(call.CommandName, out var command))
                throw Refusal(state, call, Format(NoSuchCommand, call.ModuleName, call.CommandName));
            if (!ParseParametersHelper.IsReadable(command.ParameterType, call.Parameters, _culture))
            {
                throw Refusal(state, call,
                    Format(UnreadableParameter, call.CommandName, call.Parameters, command.ParameterType, _culture.Name));
            }
        }

        private static ProgramInstallException Refusal(State state, CommandStorage call, string reason) =>
            new(state.ID, state.Label, call.ToString(), reason);

        private static string Format(string format, params object[] args) =>
            string.Format(CultureInfo.InvariantCulture, format, args);
    }
}
