using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>
/// A Scaner search: its start stops the other side's finder, and on the module's next update it starts its own
/// finder's search, which then runs on after the command is done.
/// </summary>
public abstract class SearchCommand : ICommand
{
    protected SearchCommand(string name, FindAllyComponent allyFinder, FindEnemyComponent enemyFinder)
    {
        Name = name;
        AllyFinder = allyFinder;
        EnemyFinder = enemyFinder;
    }

    public string Name { get; }

    public EParameterType ParameterType => EParameterType.MinMax;

    public bool IsDone { get; private set; }

    protected FindAllyComponent AllyFinder { get; }

    protected FindEnemyComponent EnemyFinder { get; }

    /// <summary>Searches for the largest value ("max") rather than the smallest ("min").</summary>
    protected bool FindMax { get; private set; }

    /// <exception cref="ArgumentException">The parameter is neither "max" nor "min"; no finder was stopped.</exception>
    public void OnStart(string parameter)
    {
        FindMax = ParseParametersHelper.ParseMinMaxParameter(parameter);
        StopOtherSide();
        IsDone = false;
    }

    public void OnUpdate(float deltaTime)
    {
        StartSearch();
        IsDone = true;
    }

    protected abstract void StopOtherSide();

    protected abstract void StartSearch();
}
