using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.StateMachine.Data;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine;

/// <summary>Stand-in for the default programs: every type's built-in program is an empty one named after the type.</summary>
public sealed class StandInDefaultBehavioursDatabase : IDefaultBehavioursDatabase
{
    public StandInDefaultBehavioursDatabase(EngineHost host) =>
        StandInNotice.Announce(host, typeof(StandInDefaultBehavioursDatabase), "the default programs database (empty programs)");

    public HsmData GetDefault(PlayerUnitType type) => new() { Name = type.ToString() };
}
