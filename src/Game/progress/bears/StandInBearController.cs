using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>Stand-in for the level's bear controller: no bear joins the battle.</summary>
public sealed class StandInBearController : IBearController
{
    public StandInBearController(EngineHost host) => StandInNotice.Announce(host, typeof(StandInBearController), "the bear controller (no bear)");

    public Bear? CurrentBear => null;

    public BearID CurrentBearId => BearID.None;

    public void CreateBear()
    {
    }
}
