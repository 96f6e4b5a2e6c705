namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>How an enemy's ranged attack hurts: one bullet, a fan of bullets, or rays to its end points.</summary>
public enum EnemyShotKind
{
    Bullet,
    Fan,
    Rays,
}
