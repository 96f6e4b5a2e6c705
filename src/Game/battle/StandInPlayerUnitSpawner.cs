using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

/// <summary>Stand-in for the battle's unit spawner: a new unit of the same configuration where the old one stood.</summary>
public sealed class StandInPlayerUnitSpawner : IPlayerUnitSpawner
{
    private readonly ICharacterFactory _factory;

    public StandInPlayerUnitSpawner(ICharacterFactory factory, EngineHost host)
    {
        _factory = factory;
        StandInNotice.Announce(host, typeof(StandInPlayerUnitSpawner), "the battle's unit spawner");
    }

    public PlayerUnit RespawnPlayerUnitWithoutBehavior(PlayerUnit unit)
    {
        var made = _factory.CreatePlayerUnit<PlayerUnit>(unit.Config, unit.Transform.Position, Quaternion.Identity);
        unit.RemoveFromGame();
        return made;
    }
}
