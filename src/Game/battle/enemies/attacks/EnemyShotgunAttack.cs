using Sorvik.Engine.Scenes;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A fan of bullets at once, spread evenly over an angle around the direction to the target; no animation.</summary>
public sealed class EnemyShotgunAttack : EnemyDistanceAttack
{
    /// <summary>Bullets in one fan; set by the template.</summary>
    public int BulletsAmount { get; set; } = 7;

    /// <summary>The fan's whole width, degrees; set by the template.</summary>
    public float SpreadAngle { get; set; } = 45f;

    public override void TryAttack(Transform? target)
    {
        if (!Exists(target) || !IsReadyToAttack())
            return;
        for (var i = 0; i < BulletsAmount; i++)
            Shoot(target.Position, AngleOf(i, BulletsAmount, SpreadAngle));
        LastAttackTime = Now;
    }

    /// <summary>The i-th bullet's offset from the direction to the target, degrees.</summary>
    /// <remarks>A fan of one flies straight: the spacing divides by the count less one.</remarks>
    public static float AngleOf(int index, int count, float spread) =>
        count <= 1 ? 0f : spread / (count - 1) * index - spread / 2f;
}
