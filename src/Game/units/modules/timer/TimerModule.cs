using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>
/// "Timer": a steady beat ("Timer.Tick" every 0.2 s of the unit's update, "Timer.Tick1S" with every fifth tick, the
/// first with the fourth) and one countdown that ends with "Timer.Elapsed".
/// </summary>
/// <remarks>The beat lives as long as the module: program stops and launches do not reset it.</remarks>
public sealed class TimerModule : Module, IVariableStorage
{
    public const float Interval = 0.2f;
    public const int TicksPerSecond = 5;

    private readonly TimeVariable _timeVariable;
    private readonly LocalEventBus _eventBus;
    private float _timerAuto;
    // Starts at 1 and is raised before the test, so the first "Tick1S" comes with the 4th tick.
    private int _count = 1;

    public TimerModule(LocalEventBus eventBus)
        : this(eventBus, new TimeVariable(eventBus))
    {
    }

    private TimerModule(LocalEventBus eventBus, TimeVariable timeVariable)
        : base(ConstNames.ModuleNames.Timer, [new StartTimer(timeVariable), new TimerStop(timeVariable), new TimerReset(timeVariable)])
    {
        _eventBus = eventBus;
        _timeVariable = timeVariable;
    }

    public override void OnUpdate(float deltaTime)
    {
        _timeVariable.OnUpdate(deltaTime);
        Beat(deltaTime);
        base.OnUpdate(deltaTime);
    }

    public override void Stop()
    {
        base.Stop();
        _timeVariable.Stop();
    }

    public bool TryGetValue(string key, out float value)
    {
        var known = key == ConstNames.VariableNames.Timer.Value;
        value = known ? _timeVariable.Time : float.NaN;
        return known;
    }

    // At most one tick per update: what is left over carries to the next.
    private void Beat(float deltaTime)
    {
        _timerAuto += deltaTime;
        if (_timerAuto <= Interval)
            return;
        _timerAuto -= Interval;
        _eventBus.InvokeEvent(ConstNames.EventName.Timer.Tick, "");
        _count++;
        if (_count % TicksPerSecond == 0)
            _eventBus.InvokeEvent(ConstNames.EventName.Timer.Tick1S, "");
    }
}
