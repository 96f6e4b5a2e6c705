using System.Collections;
using System.Numerics;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// The copter's flight: from the start point to a random point near a random enemy, a hover of
/// <see cref="IdleWaitTime"/> seconds, then the next point; hidden at the hide point outside the defence phase.
/// </summary>
/// <remarks>Ticked on every physics step by its view; the hover counts game time.</remarks>
public sealed class CopterAbilityAI
{
    public const float MaxDistanceAroundEnemy = 10f;
    public const float MoveSpeed = 3f;
    public const int MaxZCordMovement = 19;
    public const float MaxRadiusForFreeMovement = 5f;

    /// <summary>Scaled seconds the copter waits at the start point before it flies.</summary>
    public const float StartDelay = 1f;

    public static readonly Vector3 StartPoint = new(13.26f, 0f, -5.4f);
    public static readonly Vector3 HidePoint = new(13.26f, 0f, -13.4f);

    private readonly CopterView _copter;
    private readonly ICharacterFactory _characterFactory;
    private readonly Random _random;
    private float _idleTimer;
    private bool _isActive;
    private Routine? _startRoutine;

    public CopterAbilityAI(CopterView copter, ICharacterFactory characterFactory, Random random)
    {
        _copter = copter;
        _characterFactory = characterFactory;
        _random = random;
    }

    /// <summary>The copter has hidden.</summary>
    public event Action? BehaviorEnd;

    public float IdleWaitTime { get; set; }

    public bool IsActive => _isActive;

    public Vector3 TargetPoint { get; private set; } = StartPoint;

    private AbilityMovement Movement => _copter.Movement!;

    public void StartBehavior()
    {
        if (_isActive)
            return;
        _copter.StopRoutine(_startRoutine);
        _startRoutine = _copter.StartRoutine(Start());
    }

    public void Hide()
    {
        _copter.StopRoutine(_startRoutine);
        _startRoutine = null;
        _isActive = false;
        Movement.SetOnField(false);
        _copter.Animation?.StopMove();
        BehaviorEnd?.Invoke();
        _copter.Transform.Position = HidePoint;
    }

    public void Tick()
    {
        if (!_isActive)
            return;
        if (Vector3.Distance(_copter.Transform.Position, TargetPoint) > Movement.StoppingDistance)
        {
            _copter.Animation?.Move(MoveSpeed);
            Movement.Move(TargetPoint);
            return;
        }
        _copter.Animation?.StopMove();
        _idleTimer += _copter.Host.Time.DeltaTime;
        if (_idleTimer < IdleWaitTime)
            return;
        _idleTimer = 0f;
        TargetPoint = GetRandomPositionNearEnemy();
    }

    private IEnumerator Start()
    {
        _copter.Transform.SetPositionAndRotation(StartPoint, Quaternion.Identity);
        Movement.SetOnField(true);
        yield return new WaitForSeconds(StartDelay);
        _isActive = true;
        _idleTimer = 0f;
        TargetPoint = GetRandomPositionNearEnemy();
        _startRoutine = null;
    }

    /// <summary>A point within <see cref="MaxDistanceAroundEnemy"/> of a random enemy, kept below z 19, snapped to the ground.</summary>
    public Vector3 GetRandomPositionNearEnemy()
    {
        var enemies = _characterFactory.Registry.AllEnemies;
        if (enemies.Count == 0)
            return GetRandomPositionOnField();
        var enemy = enemies[_random.Next(enemies.Count)].Transform.Position;
        var u = RandomInsideUnitSphere();
        var y = _copter.Transform.Position.Y;
        return Snap(new Vector3(enemy.X + MaxDistanceAroundEnemy * u.X, y + enemy.Y,
            MathF.Min(enemy.Z + MaxDistanceAroundEnemy * u.Z, MaxZCordMovement)));
    }

    /// <summary>A point of the square of free flight, snapped to the ground.</summary>
    public Vector3 GetRandomPositionOnField()
    {
        var x = Range(-MaxRadiusForFreeMovement, MaxRadiusForFreeMovement);
        var z = Range(-MaxRadiusForFreeMovement, MaxRadiusForFreeMovement);
        return Snap(new Vector3(x, _copter.Transform.Position.Y, MathF.Min(z, MaxZCordMovement)));
    }

    private Vector3 Snap(Vector3 candidate) =>
        _copter.Host.Navigation.SamplePosition(candidate, MaxDistanceAroundEnemy, out var nearest) ? nearest : _copter.Transform.Position;

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private Vector3 RandomInsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
                return point;
        }
    }
}
