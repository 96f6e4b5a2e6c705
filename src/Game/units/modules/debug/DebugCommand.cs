/*
 * Logs its text once in OnStart, then keeps IsDone false until the next OnUpdate, so the command
 * spans one update instead of ending within its start.
 */
using Sorvik.Engine.Logging;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Debug;

/// <summary>"DebugMessage": writes the text to the development log; it ends with the module's next update.</summary>
public sealed class DebugCommand : ICommand
{
    public const string MessagePrefix = "[Command Message] - ";

    private const string LogChannel = nameof(DebugCommand);

    private readonly EngineLog _log;
    private string _message = "";

    public DebugCommand(EngineLog log) => _log = log;

    public string Name => ConstNames.CommandNames.Debug.DebugMessage;

    public EParameterType ParameterType => EParameterType.Any;

    /// <summary>
    /// True before the first start, so a command that has not run yet does not count as busy.
    /// </summary>
    public bool IsDone { get; private set; } = true;

    public void OnStart(string parameter)
    {
        _message = parameter;
        IsDone = false;
        _log.Info(LogChannel, MessagePrefix + _message);
    }

    public void OnUpdate(float deltaTime) => IsDone = true;
}
