using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>The Timer's one countdown, shared by the module and its three commands.</summary>
public sealed class TimeVariable
{
    private readonly LocalEventBus _eventBus;
    private float _finishTime;
    private bool _isActive;

    public TimeVariable(LocalEventBus eventBus) => _eventBus = eventBus;

    /// <summary>Seconds counted.</summary>
    public float Time { get; private set; }

    public bool IsActive => _isActive;

    public void Start(float time)
    {
        Time = 0f;
        _finishTime = time;
        _isActive = true;
    }

    /// <summary>Counts again from 0 toward the finish time it had (0 before any start).</summary>
    public void Reset()
    {
        Time = 0f;
        _isActive = true;
    }

    public void Stop() => _isActive = false;

    public void OnUpdate(float deltaTime)
    {
        if (!_isActive)
            return;
        if (Time < _finishTime)
            Time += deltaTime;
        if (_finishTime > Time)
            return;
        Time = _finishTime;
        _isActive = false;
        _eventBus.InvokeEvent(ConstNames.EventName.Timer.Elapsed, "");
    }
}
