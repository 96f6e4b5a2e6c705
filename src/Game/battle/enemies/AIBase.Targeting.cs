using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

// The targeting rules: whom the enemy sees, whom it picks, and what it does when its target dies.
public abstract partial class AIBase
{
    public const string UnitRotationIsNullText = "Unit Rotation Is Null";

    private const int AheadHitsCapacity = 5;
    private const int NearbyCapacity = 64;

    private readonly RaycastHit[] _hits = new RaycastHit[AheadHitsCapacity];
    private readonly Collider[] _nearby = new Collider[NearbyCapacity];
    private readonly List<PlayerUnit> _visible = new(NearbyCapacity);
    private readonly List<PlayerUnit> _candidates = new(NearbyCapacity);
    private Random? _random;
    private PlayerUnitLookup? _units;
    private PlayerUnitColliders? _robots;
    private Action? _onTargetDead;
    private PlayerUnit? _subscribedTarget;

    /// <summary>Radius of the search around the enemy; set by the template.</summary>
    public float Reach { get; set; } = 5f;

    /// <summary>Length of the look-ahead sphere cast; set by the template.</summary>
    public float AheadCheckDistance { get; set; } = 2f;

    /// <summary>Radius of the look-ahead sphere cast; set by the template.</summary>
    public float AheadCheckRadius { get; set; } = 1f;

    /// <summary>Turns the enemy toward its target; set by the template.</summary>
    public UnitRotation? UnitRotation { get; set; }

    /// <summary>How near the combat position counts as standing on it; set by the template.</summary>
    public float DistanceError { get; set; } = 0.1f;

    /// <summary>The robot the enemy is after.</summary>
    public PlayerUnit? Target { get; private set; }

    /// <summary>True while the enemy has taken a target.</summary>
    public bool IsAttack { get; private set; }

    /// <summary>A target taken and its object still there; one destroyed without dying counts as none.</summary>
    [MemberNotNullWhen(true, nameof(Target))]
    public bool HasTarget => IsAttack && Target is not null && !Target.IsDestroyed;

    /// <summary>Takes a random robot in sight among those within <paramref name="tolerance"/> of the nearest.</summary>
    public void FindTarget(float tolerance)
    {
        CollectVisible();
        if (_visible.Count == 0)
            return;
        var position = Transform.Position;
        var nearest = float.MaxValue;
        foreach (var unit in _visible)
            nearest = MathF.Min(nearest, Vector3.Distance(position, unit.Transform.Position));
        _candidates.Clear();
        foreach (var unit in _visible)
        {
            if (Vector3.Distance(position, unit.Transform.Position) <= nearest + tolerance)
                _candidates.Add(unit);
        }
        TakeRandom(_candidates);
    }

    /// <summary>Takes any robot in sight, each as likely.</summary>
    public void FindTargetRandom()
    {
        CollectVisible();
        TakeRandom(_visible);
    }

    /// <summary>
    /// Looks ahead with a sphere cast and takes a random robot among the nearest and those met after it within
    /// <paramref name="tolerance"/>; a nearer robot replaces the ones met before it.
    /// </summary>
    public void PlayerUnitAheadCheck(float tolerance)
    {
        var count = CastAhead();
        var best = float.MaxValue;
        _candidates.Clear();
        var position = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            if (UnitOf(_hits[i].Collider.GameObject) is not { } unit)
                continue;
            OfferAhead(_candidates, ref best, unit, Vector3.Distance(position, unit.Transform.Position), tolerance);
        }
        Array.Clear(_hits);
        TakeRandom(_candidates);
    }

    /// <summary>
    /// One robot met by the look-ahead, in the cast's order: a nearer one than the best so far replaces the candidates,
    /// one within <paramref name="tolerance"/> of the best joins them.
    /// </summary>
    internal static void OfferAhead<T>(List<T> candidates, ref float best, T unit, float distance, float tolerance)
    {
        if (distance < best)
        {
            candidates.Clear();
            candidates.Add(unit);
            best = distance;
        }
        else if (distance - best <= tolerance)
        {
            candidates.Add(unit);
        }
    }

    /// <summary>Looks ahead and takes the first robot the cast met.</summary>
    public void PlayerUnitAheadCheckInOrder()
    {
        var count = CastAhead();
        for (var i = 0; i < count; i++)
        {
            if (UnitOf(_hits[i].Collider.GameObject) is not { } unit)
                continue;
            Take(unit);
            break;
        }
        Array.Clear(_hits);
    }

    /// <summary>The target died: the enemy drops it, heads for the base again and stops turning toward it.</summary>
    public void OnTargetDead()
    {
        DropTarget();
        if (EnemyMovement is not { } movement)
            return;
        movement.ChangeNavigationAgentState(true);
        movement.SetMovementType(EnemyMovementType.ToBase, Vector3.Zero);
        StopLookAt();
    }

    public void StartLookAt(Transform target)
    {
        if (UnitRotation is null)
            LogService.Log<AIBase>(UnitRotationIsNullText, LogLevel.Warn, this);
        else
            UnitRotation.StartLookAt(target);
    }

    public void StopLookAt()
    {
        if (UnitRotation is null)
            LogService.Log<AIBase>(UnitRotationIsNullText, LogLevel.Warn, this);
        else
            UnitRotation.StopLookAt();
    }

    public bool IsInCombatPosition(Vector3 position) => Vector3.Distance(Transform.Position, position) <= DistanceError;

    /// <summary>Forgets the target and stops listening for its death.</summary>
    protected void DropTarget()
    {
        if (_subscribedTarget is not null && _onTargetDead is not null)
            _subscribedTarget.OnDeadAction -= _onTargetDead;
        _subscribedTarget = null;
        Target = null;
        IsAttack = false;
    }

    // Robots' bodies only: their sight and zone spheres share the layer, and belong to child objects.
    private void CollectVisible()
    {
        _visible.Clear();
        var position = Transform.Position;
        // PERF: nearly every search finds no robot near; the robots' colliders tell that without walking the grid.
        // The sync comes first, as in the query, so the transforms are read exactly as the query would read them.
        if (IsFinite(position) && float.IsFinite(Reach))
        {
            Host.Physics.SyncTransforms();
            if (!Robots.AnyMeets(Bounds.FromCenter(position, new Vector3(MathF.Max(0f, Reach)))))
                return;
        }
        var count = Host.Physics.OverlapSphere(position, Reach, _nearby, PlayerUnitLayerMask, QueryTriggers.Ignore);
        for (var i = 0; i < count; i++)
        {
            var unit = UnitOf(_nearby[i].GameObject);
            _nearby[i] = null!;
            if (unit is null)
                continue;
            var offset = unit.Transform.Position - position;
            var distance = offset.Length();
            var blocked = distance > 1e-5f
                && Host.Physics.Raycast(position, offset / distance, out _, distance, ObstacleLayerMask, QueryTriggers.Ignore);
            if (!blocked)
                _visible.Add(unit);
        }
    }

    private PlayerUnit? UnitOf(GameObject gameObject) => (_units ??= PlayerUnitLookup.Of(Host)).Find(gameObject);

    private PlayerUnitColliders Robots => _robots ??= PlayerUnitColliders.Of(Host);

    private int CastAhead()
    {
        var origin = Transform.Position;
        var direction = Transform.Forward;
        var length = direction.Length();
        // PERF: as for the search around, the robots' colliders tell first whether the swept sphere's box holds any.
        // A cast the query would refuse before syncing is left to it.
        if (length >= 1e-9f && AheadCheckDistance >= 0f && float.IsFinite(AheadCheckDistance)
            && float.IsFinite(AheadCheckRadius) && IsFinite(origin))
        {
            Host.Physics.SyncTransforms();
            var end = origin + direction / length * AheadCheckDistance;
            var radius = new Vector3(MathF.Max(0f, AheadCheckRadius));
            if (!Robots.AnyMeets(new Bounds(Vector3.Min(origin, end) - radius, Vector3.Max(origin, end) + radius)))
                return 0;
        }
        return Host.Physics.SphereCastAll(origin, AheadCheckRadius, direction, _hits, AheadCheckDistance,
            PlayerUnitLayerMask, QueryTriggers.Ignore);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void TakeRandom(List<PlayerUnit> candidates)
    {
        if (candidates.Count == 0)
            return;
        var index = candidates.Count == 1 || _random is null ? 0 : _random.Next(0, candidates.Count);
        var unit = candidates[index];
        candidates.Clear();
        Take(unit);
    }

    private void Take(PlayerUnit unit)
    {
        if (!ReferenceEquals(_subscribedTarget, unit))
        {
            DropTarget();
            unit.OnDeadAction += _onTargetDead;
            _subscribedTarget = unit;
        }
        Target = unit;
        IsAttack = true;
    }
}
