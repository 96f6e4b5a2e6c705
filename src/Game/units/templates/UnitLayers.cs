using Sorvik.Engine.Hosting;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>The physics layers of the battlefield: robots, insects and obstacles.</summary>
public static class UnitLayers
{
    public const string PlayerUnitName = "PlayerUnit";
    public const string EnemyUnitName = "EnemyUnit";
    public const string ObstacleName = "Obstacle";

    public const int PlayerUnit = 8;
    public const int EnemyUnit = 9;
    public const int Obstacle = 10;

    /// <summary>Names the three layers on the host, leaving a layer already named alone.</summary>
    public static void Define(EngineHost host)
    {
        DefineOne(host, PlayerUnit, PlayerUnitName);
        DefineOne(host, EnemyUnit, EnemyUnitName);
        DefineOne(host, Obstacle, ObstacleName);
    }

    private static void DefineOne(EngineHost host, int layer, string name)
    {
        var layers = host.Physics.Layers;
        if (layers.LayerToName(layer) is null && layers.NameToLayer(name) < 0)
            layers.Define(layer, name);
    }
}
