using System.Numerics;

namespace Sorvik.Runtime.Units;

/// <summary>An area weapon: it throws at a point and hurts everything within its blast radius.</summary>
public interface IPlayerUnitAttackArea : IBasePlayerUnitAttack
{
    /// <summary>The blast radius given to each grenade, engine units.</summary>
    float GrenadeRadius { get; }

    /// <summary>The point the next throw aims at.</summary>
    void SetTarget(Vector3 target);
}
