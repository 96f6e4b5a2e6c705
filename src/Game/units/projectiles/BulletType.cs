namespace Sorvik.Runtime.Units;

/// <summary>The id each bullet pool is bound under in the level container.</summary>
public enum BulletType
{
    None = 0,
    StaplerBlue = 1,
    EnemyWasp = 2,
    StaplerRed = 3,
}
