using Sorvik.Runtime.BehaviourTrees;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A shooter that only looks ahead until its health falls to the critical level, then searches around itself.</summary>
public class DevastatorDistanceAI : DefaultDistanceAI
{
    /// <summary>At or below this health the enemy searches around itself; set by the template.</summary>
    public float CriticalHealth { get; set; }

    protected override BehaviourNode BuildSearch() => DevastatorSearch(() => CriticalHealth, () =>
    {
        if (Target is null && !IsAttack)
            Weapon?.SetFiring(false, null);
    });
}
