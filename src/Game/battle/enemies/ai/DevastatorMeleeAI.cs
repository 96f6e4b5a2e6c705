using Sorvik.Runtime.BehaviourTrees;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A biter that only looks ahead until its health falls to the critical level, then searches around itself.</summary>
public class DevastatorMeleeAI : DefaultMeleeAI
{
    /// <summary>At or below this health the enemy searches around itself; set by the template.</summary>
    public float CriticalHealth { get; set; }

    protected override BehaviourNode BuildSearch() => DevastatorSearch(() => CriticalHealth, () => { });
}
