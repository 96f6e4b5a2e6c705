using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Bears;

/// <summary>Stand-in for the level's bear controller: no bear joins the battle.</summary>
public sealed class StandInBearController : IBearController
{
    public StandInBearController(EngineHost host) => StandInNotice.Announce(host, typeof(StandInBearController), "the bear controller (no bear)");

    public void CreateBear()
    {
    }
}
