using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Battle;

/// <summary>Stand-in for the battle: the level is set up with nothing to fight.</summary>
public sealed class StandInBattle : IBattle
{
    public StandInBattle(EngineHost host) => StandInNotice.Announce(host, typeof(StandInBattle), "the battle (no waves)");

    public void SetupBattle(int levelNumber)
    {
    }
}
