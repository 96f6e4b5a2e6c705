/*
 * Stands in for a module command and shows its work through a log list shared with the test.
 * OnStart resets the update counter and writes "Name(parameter)"; OnUpdate counts up until IsDone
 * turns true.
 */
using Sorvik.Runtime.StateMachine.ModuleSystem;

namespace Sorvik.Runtime.Tests.Programs.ModuleSystem;

/// <summary>A command that records its starts in a shared log and finishes after a set number of updates.</summary>
public class FakeCommand : ICommand
{
    private readonly List<string> _log;
    private readonly int _updatesToFinish;
    private int _updates;

    public FakeCommand(string name, List<string> log, int updatesToFinish = 0,
        EParameterType parameterType = EParameterType.Any)
    {
        Name = name;
        _log = log;
        _updatesToFinish = updatesToFinish;
        ParameterType = parameterType;
    }

    public string Name { get; }

    public EParameterType ParameterType { get; }

    /// <summary>
    /// With the default of 0 the command is done as soon as it starts, without any update.
    /// </summary>
    public bool IsDone => _updates >= _updatesToFinish;

    public Action<string>? OnStarted { get; set; }

    public void OnStart(string parameter)
    {
        // The same instance is started again for later calls, so the count must begin anew.
        _updates = 0;
        _log.Add(Name + "(" + parameter + ")");
        // Runs after the log entry, so a callback already sees this start recorded.
        OnStarted?.Invoke(parameter);
    }

    public void OnUpdate(float deltaTime) => _updates++;
}
