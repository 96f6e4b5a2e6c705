/*
 * Stops both finders on start, so it works whichever side was searching.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Sensor;

/// <summary>"Stop": ends both searches. Queued like the other Scaner commands.</summary>
public sealed class StopSensor(FindAllyComponent allyFinder, FindEnemyComponent enemyFinder) : ICommand
{
    public string Name => ConstNames.CommandNames.Scaner.Stop;

    public EParameterType ParameterType => EParameterType.None;

    /// <summary>
    /// Constant, because OnStart does all the work and leaves nothing for an update to finish.
    /// </summary>
    public bool IsDone => true;

    public void OnStart(string parameter)
    {
        allyFinder.Stop();
        enemyFinder.Stop();
    }

    public void OnUpdate(float deltaTime)
    {
    }
}
