using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Battle;

/// <summary>Stand-in for the level's pause service: never paused, the player may always act.</summary>
public sealed class StandInPauseService : IPauseService
{
    public StandInPauseService(EngineHost host) => StandInNotice.Announce(host, typeof(StandInPauseService), "the pause service (never paused)");

    public bool IsPaused => false;

    public bool CanInteract => true;
}
