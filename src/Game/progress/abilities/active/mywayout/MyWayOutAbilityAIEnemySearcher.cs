using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// Picks the bear's targets among the living killable enemies: the group that reaches the base first, then its member
/// the bear reaches soonest; a nearer enemy on the way; the nearest enemy on the way back.
/// </summary>
/// <remarks>Every search walks the registry's order, so the earliest candidate wins a tie.</remarks>
public sealed class MyWayOutAbilityAIEnemySearcher
{
    private readonly float _joinCoefficient;
    private readonly float _additionalSearchRange;
    private readonly ICharacterFactory _characterFactory;
    private readonly AbilityMovement _movement;

    public MyWayOutAbilityAIEnemySearcher(float joinCoefficient, float additionalSearchRange, ICharacterFactory characterFactory,
        AbilityMovement movement)
    {
        _joinCoefficient = joinCoefficient;
        _additionalSearchRange = additionalSearchRange;
        _characterFactory = characterFactory;
        _movement = movement;
    }

    public Enemy? FindNearestEnemyToBearAndBase() => ChooseMainTarget(
        Candidates().Select(enemy => new SearchInfoToEnemy(enemy, enemy.GetTimeToBase(), _movement.GetTimeToPoint(enemy.Transform.Position))),
        _joinCoefficient);

    /// <summary>
    /// Groups the candidates by their time to the base (each joins the first group whose mean is within the coefficient),
    /// takes the group with the smallest mean, and in it the member the bear reaches soonest.
    /// </summary>
    public static Enemy? ChooseMainTarget(IEnumerable<SearchInfoToEnemy> candidates, float joinCoefficient)
    {
        var groups = new List<EnemiesGroup>();
        foreach (var info in candidates)
        {
            var group = groups.Find(g => g.Fits(info.TimeEnemyToBase, joinCoefficient));
            if (group is null)
                groups.Add(new EnemiesGroup(info));
            else
                group.Add(info);
        }
        if (groups.Count == 0)
            return null;

        var soonest = groups[0];
        foreach (var group in groups)
        {
            if (group.MedianTimeEnemyToBase < soonest.MedianTimeEnemyToBase)
                soonest = group;
        }
        var best = soonest.Enemies[0];
        foreach (var info in soonest.Enemies)
        {
            if (info.TimeBearToEnemy < best.TimeBearToEnemy)
                best = info;
        }
        return best.Enemy;
    }

    /// <summary>An enemy within the additional range and nearer to the bear than the main target; the nearest wins.</summary>
    public Enemy? FindAdditionalTarget(Enemy? mainTarget, Transform body)
    {
        var limit = mainTarget is null ? float.PositiveInfinity : Distance(mainTarget, body);
        Enemy? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var enemy in Candidates())
        {
            if (enemy == mainTarget)
                continue;
            var distance = Distance(enemy, body);
            if (distance <= _additionalSearchRange && distance < limit && distance < nearestDistance)
                (nearest, nearestDistance) = (enemy, distance);
        }
        return nearest;
    }

    public Enemy? FindNearestEnemyToBear(Transform body)
    {
        Enemy? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var enemy in Candidates())
        {
            var distance = Distance(enemy, body);
            if (distance < nearestDistance)
                (nearest, nearestDistance) = (enemy, distance);
        }
        return nearest;
    }

    private IEnumerable<Enemy> Candidates() =>
        _characterFactory.Registry.AllEnemies.Where(enemy => enemy.Health is not { UnKillable: true });

    private static float Distance(Enemy enemy, Transform body) => Vector3.Distance(enemy.Transform.Position, body.Position);
}
