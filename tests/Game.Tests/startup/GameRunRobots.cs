using System.Numerics;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Startup;

/// <summary>Robots put on the field of a running level, as the player's purchase and click would.</summary>
internal static class GameRunRobots
{
    /// <summary>An Autoborder made on the first level's free cell near the base and selected; the frames are left to the test.</summary>
    public static PlayerUnit SelectNewAutoborder(this GameRun run)
    {
        var level = run.ActiveScene.Container!;
        var config = run.Project.Resolve<IStaticDataService>().GetUnitConfigs().First(c => c.PlayerUnitType == PlayerUnitType.Autoborder);
        var unit = level.Resolve<ICharacterFactory>().CreatePlayerUnit<PlayerUnit>(config, new Vector3(0.5f, 0f, -5f), Quaternion.Identity);
        level.Resolve<IUnitSelectionController>().SetSelectedUnit(unit);
        return unit;
    }
}
