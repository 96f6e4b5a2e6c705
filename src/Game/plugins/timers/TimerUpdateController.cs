using Sorvik.Engine.Container;
using Sorvik.Engine.Timing;

namespace Kestum.TimerService;

/// <summary>Advances the timers by one physics step, so they follow the game speed and stop at time scale 0.</summary>
public sealed class TimerUpdateController : IFixedTickable
{
    private readonly ITimeUpdater _timeUpdater;
    private readonly EngineTime _time;

    public TimerUpdateController(ITimeUpdater timeUpdater, EngineTime time)
    {
        _timeUpdater = timeUpdater;
        _time = time;
    }

    public void FixedTick() => _timeUpdater.Update(_time.FixedDeltaTime);
}
