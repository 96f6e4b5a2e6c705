using System.Numerics;
using Sorvik.Runtime.Battle.Enemies;

namespace Sorvik.Runtime.Units;

/// <summary>Hands the enemies' ranged attacks their bullets.</summary>
public interface IEnemyBulletFactory
{
    /// <summary>A bullet from the enemies' pool at the position and rotation, armed with the damage, distance and owner.</summary>
    Bullet Create(Vector3 position, Quaternion rotation, float damage, float maxDistance, Enemy owner);
}
