using Sorvik.Engine.Hosting;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>
/// The physics layers of the battlefield: robots, insects, obstacles, and the field's own box, which meets no layer:
/// it is there for the pointer's rays, so it takes part in no trigger contact.
/// </summary>
public static class UnitLayers
{
    public const string PlayerUnitName = "PlayerUnit";
    public const string EnemyUnitName = "EnemyUnit";
    public const string ObstacleName = "Obstacle";
    public const string BattlefieldName = "Battlefield";

    public const int PlayerUnit = 8;
    public const int EnemyUnit = 9;
    public const int Obstacle = 10;
    public const int Battlefield = 11;

    /// <summary>Names the four layers on the host, leaving a layer already named alone, and keeps the field's layer apart.</summary>
    public static void Define(EngineHost host)
    {
        DefineOne(host, PlayerUnit, PlayerUnitName);
        DefineOne(host, EnemyUnit, EnemyUnitName);
        DefineOne(host, Obstacle, ObstacleName);
        if (DefineOne(host, Battlefield, BattlefieldName))
            host.Physics.Layers.SetMeetsNothing(Battlefield);
    }

    private static bool DefineOne(EngineHost host, int layer, string name)
    {
        var layers = host.Physics.Layers;
        if (layers.LayerToName(layer) is null && layers.NameToLayer(name) < 0)
            layers.Define(layer, name);
        return string.Equals(layers.LayerToName(layer), name, StringComparison.Ordinal);
    }
}
