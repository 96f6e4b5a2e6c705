using Kestum.LogService;
using Sorvik.Runtime.Data.UnitModule;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Debug;

/// <summary>"DebugMessage": writes the text to the development log; it ends with the module's next update.</summary>
public sealed class DebugCommand : ICommand
{
    private string _message = "";

    public string Name => ConstNames.CommandNames.Debug.DebugMessage;

    public EParameterType ParameterType => EParameterType.Any;

    public bool IsDone { get; private set; } = true;

    public void OnStart(string parameter)
    {
        _message = parameter;
        IsDone = false;
        LogService.Log<DebugCommand>(_message, LogLevel.Debug);
    }

    public void OnUpdate(float deltaTime) => IsDone = true;
}
