/*
 * Turns a requested speed into the engine's global time scale by looking it up in the settings'
 * speed pairs on each call.
 */
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Battle;

/// <summary>Stand-in for the game speed service: sets the time scale, keeps no listeners and raises nothing.</summary>
public sealed class StandInGameSpeedService : IGameSpeedService
{
    private readonly GameSpeedSettings _settings;
    private readonly EngineTime _time;

    public StandInGameSpeedService(GameSpeedSettings settings, EngineTime time)
    {
        _settings = settings;
        _time = time;
        StandInNotice.Announce(typeof(StandInGameSpeedService), "the game speed service (time scale only)");
    }

    public void SetSpeed(SpeedType speed)
    {
        // Stays 1 for a speed with no entry, which replaces any scale set before.
        var factor = 1f;
        // The loop runs to the end, so of two entries for one speed the later wins.
        foreach (var pair in _settings.Speeds)
        {
            if (pair.Key == speed)
                factor = pair.Value;
        }
        _time.TimeScale = factor;
    }
}
