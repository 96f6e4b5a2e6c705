using System.Numerics;
using Sorvik.Runtime.BehaviourTrees;

namespace Sorvik.Runtime.Battle.Enemies;

// What the behaviour-tree variants share: the decision's outer shape and the combat position.
public abstract partial class AIBase : IWaitSleeper
{
    private BehaviourTree? _decisionTree;
    private SequenceNode _decisionSteps = null!;
    private TimedWaitNode _decisionWait = null!;
    private WaitSleep? _sleep;
    private int _sleepSlot = -1;

    /// <summary>The update sleeps in the wait between decisions.</summary>
    public bool IsAsleep => _sleepSlot >= 0;

    int IWaitSleeper.SleepSlot
    {
        get => _sleepSlot;
        set => _sleepSlot = value;
    }

    /// <summary>Nearer than this to its combat position, the enemy stands within its attack distance.</summary>
    public const float AttackRangeTolerance = 0.1f;

    /// <summary>No target taken, or the one taken is gone.</summary>
    protected bool NeedsTarget => !IsAttack || Target is null || Target.IsDestroyed;

    /// <summary>
    /// One decision per <see cref="PlayerUnitCheckInterval"/> of game time: the wait, then either the search (no
    /// target) or the fight (a target), never both.
    /// </summary>
    /// <remarks>
    /// The caller's <see cref="Tick"/> must tick this tree and do nothing else: the AI's update sleeps through the
    /// wait (<see cref="WaitSleep"/>) and wakes for the decision.
    /// </remarks>
    protected BehaviourTree BuildDecisionTree(BehaviourNode search, BehaviourNode fight)
    {
        _decisionWait = new TimedWaitNode(Host.Time, PlayerUnitCheckInterval);
        _decisionSteps = new SequenceNode(
            _decisionWait,
            new SelectorNode(
                new SequenceNode(new ConditionNode(() => NeedsTarget), search),
                new SequenceNode(new ConditionNode(() => HasTarget), fight)));
        return _decisionTree = new BehaviourTree(_decisionSteps);
    }

    /// <summary>The target's position moved toward the enemy until at most <paramref name="radius"/> from the target.</summary>
    protected Vector3 CombatPosition(float radius)
    {
        var own = Transform.Position;
        if (Target is null)
            return own;
        var target = Target.Transform.Position;
        var offset = own - target;
        var distance = offset.Length();
        return distance <= radius ? own : target + offset * (radius / distance);
    }

    /// <summary>The enemy stands within the radius of its target.</summary>
    protected bool IsInAttackRange(Vector3 combatPosition) =>
        Vector3.Distance(Transform.Position, combatPosition) < AttackRangeTolerance;

    /// <summary>
    /// Heads for the base, as every search that found nobody does. A walk already on its way there is left alone:
    /// planning it again from where the enemy stands four times a second would pull it off its line.
    /// </summary>
    protected void HeadForBase()
    {
        if (EnemyMovement is not { } movement)
            return;
        if (movement.MovementType == EnemyMovementType.ToBase && movement.CanMove
            && movement.NavigationAgent is { Enabled: true, IsStopped: false, HasDestination: true })
        {
            return;
        }
        movement.SetMovementType(EnemyMovementType.ToBase, Vector3.Zero);
    }

    /// <summary>
    /// The hunters' search: none while the field has no robot at all, else around the enemy. Finding nobody, the
    /// caller's fallback heads for the base either way.
    /// </summary>
    protected void FindNewTarget(Units.ICharacterRegistry? registry)
    {
        if (registry is null || registry.AllPlayerUnit.Count > 0)
            FindTarget(1f);
    }

    void IWaitSleeper.WakeUp() => UpdateIdle = false;

    // After a tick that left the decision tree in its wait, or ended a decision (the tree reset, its wait next), the
    // update has nothing to do until the wait ends; once the tree is stopped, nothing ever again.
    // PERF: sleeping from the decision on, not from the wait's first tick after it, halves the AIs updated per frame.
    private void SleepIfWaiting()
    {
        if (_decisionTree is not { } tree)
            return;
        if (tree.IsStopped)
        {
            UpdateIdle = true;
            return;
        }
        // A decision that switched its own AI off leaves it awake, as it was: the sleep must not count frames the
        // update would not have run in.
        if (!IsActiveAndEnabled || !WaitSleep.OnlyWaits(tree, _decisionSteps))
            return;
        _sleep ??= WaitSleep.Of(Host);
        _sleep.Add(this, _decisionWait, Host.Time.FrameCount);
        UpdateIdle = true;
    }

    // Out of the sleep with the time of the frames the update ran in; awake for whatever comes next.
    private void LeaveSleep()
    {
        _sleep?.Remove(this);
        UpdateIdle = false;
    }
}
