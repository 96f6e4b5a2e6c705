namespace Sorvik.Runtime.Battle.Effects;

/// <summary>The battle's particle effects, each made from its own template.</summary>
public enum EffectType
{
    Hit = 0,
    Death = 1,
    HitOnBase = 2,
    EnemyPortal = 3,
    OverloadStun = 4,
    ReserveCapacityImprove = 5,
    EnemySpawnPoint = 6,
    UnitUpgrade = 7,
    GeneratorExplosion = 8,
    EnemyDustCloud = 9,
    TankUnitRepair = 10,
}
