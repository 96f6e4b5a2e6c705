using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Bears;

/// <summary>Stand-in for the bears' profile service: holds no profiles.</summary>
public sealed class StandInBearService : IBearService
{
    public StandInBearService(EngineHost host) => StandInNotice.Announce(host, typeof(StandInBearService), "the bears' profile service");

    public void Initialize()
    {
    }

    public Task UpdateBearsExperience(CancellationToken token) => Task.CompletedTask;
}
