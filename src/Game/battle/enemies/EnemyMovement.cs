using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Kestum.TimerService;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// An enemy's walk: on the navigation grid toward its AI's destination, straight down to row 0 when heading for the
/// base, along row 0 into the nearest base entrance, then by itself, without the agent, across the base line and out
/// of the field, where the enemy leaves through the base. An enemy found in the entrance's mouth below row 0, or
/// across the base line, walks out from there, whatever it was doing: every enemy either gets through or dies.
/// </summary>
/// <remarks>The walk-out runs on scaled frame time, so game speed and pause apply to it.</remarks>
public class EnemyMovement : CharacterMovementBase
{
    /// <summary>World z below which an enemy that has passed the base leaves the game.</summary>
    public const float EnemyDestroyZPos = -12f;

    /// <summary>Degrees per second the walk-out turns the enemy toward −z.</summary>
    public const float WalkOutTurnSpeed = 90f;

    public const string AgentOffGridFormat = "{0}: the agent is not close enough to the navigation grid to be enabled.";

    private static readonly Quaternion FacingMinusZ = TransformMath.LookRotation(-Vector3.UnitZ, Vector3.UnitY);

    private ITimerManager? _timerManager;
    private LevelGrid? _levelGrid;
    private bool _isReachGridFinish;
    private EnemyMovementType _movementType;
    private Vector3 _targetPos;
    private Vector3 _nearestGridFinishPoint;
    private float _playerBaseZPos;
    private TimeHandler? _stunTimer;
    private double _stunEnd;
    // The agent whose notices wake this update while it sleeps (see TrySleep), and the notice's handler.
    private NavigationAgent? _heard;
    private Action? _wake;

    /// <summary>Raised when the enemy crosses the base line.</summary>
    public event Action? OnFinishBase;

    /// <summary>The owner; set by the template.</summary>
    public Enemy? Enemy { get; set; }

    /// <summary>Set by every accepted <see cref="SetMovementType"/>; while false the movement sound stays off.</summary>
    public bool CanMove { get; private set; }

    /// <summary>The enemy came within 0.1 of row 0's centre line.</summary>
    public bool HasReachedPlayerBase { get; private set; }

    /// <summary>The enemy crossed the base line.</summary>
    public bool HasReachedBaseEntrance { get; protected set; }

    /// <summary>World units per second.</summary>
    public float Speed { get; private set; }

    public EnemyMovementType MovementType => _movementType;

    public Vector3 TargetPosition => _targetPos;

    public void Construct(ITimerManager timerManager, LevelGrid levelGrid)
    {
        _timerManager = timerManager;
        _levelGrid = levelGrid;
        _playerBaseZPos = levelGrid.GetWorldPos(new Vector2Int(0, 0)).Z;
    }

    /// <summary>The speed of the enemy and its agent; the movement sound starts.</summary>
    public void Init(float speed)
    {
        Wake();
        Speed = speed;
        if (NavigationAgent is not null)
            NavigationAgent.Speed = speed;
        PlayMoveSFX();
    }

    /// <summary>Heads for the base or a point; ignored (the sound stops) while the agent is disabled.</summary>
    public void SetMovementType(EnemyMovementType type, Vector3 targetPos)
    {
        Wake();
        var agent = NavigationAgent;
        if (agent is null || !agent.Enabled)
        {
            StopMoveSFX();
            return;
        }
        if (type == EnemyMovementType.ToPosition)
            _targetPos = targetPos;
        else if (type == EnemyMovementType.ToBase)
            _targetPos = HasReachedPlayerBase ? _nearestGridFinishPoint : new Vector3(Transform.Position.X, 0f, _playerBaseZPos);
        if (agent.IsOnNavigationGrid)
            agent.SetDestination(_targetPos);
        CanMove = true;
        _movementType = type;
    }

    public void StopMove()
    {
        Wake();
        if (!IsAgentUsable())
            return;
        StopMoveSFX();
        NavigationAgent!.IsStopped = true;
    }

    public void ContinueMovement()
    {
        Wake();
        if (!IsAgentUsable())
            return;
        StopMoveSFX();
        NavigationAgent!.IsStopped = false;
    }

    public void ChangeNavigationAgentState(bool isEnable)
    {
        Wake();
        if (NavigationAgent is null)
            return;
        if (!isEnable)
        {
            NavigationAgent.Enabled = false;
            return;
        }
        // Walking out through the base the agent stays off: on again it would hold the enemy on the field for good.
        if (_isReachGridFinish)
            return;
        if (NavigationAgent.IsOnNavigationGrid || Host.Navigation.SamplePosition(Transform.Position, 0.01f, out _))
        {
            NavigationAgent.Enabled = true;
        }
        else
        {
            LogService.Log<EnemyMovement>(string.Format(CultureInfo.InvariantCulture, AgentOffGridFormat, NavigationAgent.Name),
                LogLevel.Debug, this);
        }
    }

    /// <summary>
    /// Stops the enemy for the duration; overlapping stuns end when the longest ends, and the enemy then walks on to
    /// the destination it had.
    /// </summary>
    public override void Stun(float duration)
    {
        Wake();
        StopMove();
        StopMoveSFX();
        if (_timerManager is null)
            return;
        var end = Host.Time.GameTime + duration;
        if (_stunTimer is not null && end <= _stunEnd)
            return;
        if (_stunTimer is not null)
            _timerManager.Remove(_stunTimer);
        _stunEnd = end;
        _stunTimer = _timerManager.AddTimer(duration, () =>
        {
            _stunTimer = null;
            ContinueMovement();
        });
    }

    /// <summary>Seconds to the point at the agent's current speed.</summary>
    public float GetTimeToBase(Vector3 nearestEntrancePosition) =>
        Vector3.Distance(Transform.Position, nearestEntrancePosition) / (NavigationAgent?.Speed ?? Speed);

    /// <summary>
    /// The enemy is about to be destroyed: its sound follows by itself again, so it ends in this frame as it would
    /// without this movement moving it (the frame's passes skip a destroyed object's components at once).
    /// </summary>
    public void LeaveSound()
    {
        Wake();
        LetSoundFollowItself();
    }

    protected override void OnDisable()
    {
        Wake();
        LetSoundFollowItself();
    }

    protected override void Update()
    {
        if (!CanMove)
        {
            StopMoveSFX();
            LetSoundFollowItself();
            return;
        }
        UpdateMoveSound();
        var position = Transform.Position;
        MoveSoundAlong(position);
        if (_movementType == EnemyMovementType.ToBase && position.Z < _playerBaseZPos + ReachedDistanceEpsilon && !HasReachedPlayerBase)
            HeadForEntrance(position);
        if (!_isReachGridFinish && IsPastRowZero(position))
            EnterBase(position);
        if (!HasReachedPlayerBase)
        {
            TrySleep();
            return;
        }
        if (!_isReachGridFinish && Horizontal(position - _nearestGridFinishPoint) <= ReachedDistanceEpsilon)
            ReachGridFinish();
        if (_isReachGridFinish)
        {
            // The walk-out moves the enemy in this pass: a sound whose turn comes later must see where it went.
            LetSoundFollowItself();
            WalkOut();
        }
        if (Transform.Position.Z < EnemyDestroyZPos)
            Enemy?.RemoveFromBase();
    }

    /// <summary>
    /// Sleeps while walking on the agent's path (or standing at its end) leaves nothing for the update to do but move
    /// the sound, which the agent then carries along; the agent's notices, the sound's end and every call from
    /// outside wake it.
    /// </summary>
    /// <remarks>
    /// PERF: a crowd's movements walk on, frame after frame, with the sound as their only work. What the update reads
    /// is told: the agent's switch, stop and arrival (its remaining distance crossing the stopping distance, told
    /// while no path is pending), the enemy moving below row 0's line (toward the entrance, or into the base), the sound
    /// stopping. Only the agent moves the enemy while it walks on it (the walk-out, which moves it in the update pass,
    /// keeps the update awake), so the position at the start of the navigation pass, where the agent puts the sound,
    /// is the one this update would have read.
    /// </remarks>
    private void TrySleep()
    {
        if (NavigationAgent is not { IsActiveAndEnabled: true, PathPending: false } agent)
            return;
        _wake ??= Wake;
        var walking = !agent.IsStopped && agent.RemainingDistance > agent.StoppingDistance;
        if (walking ? !LetAgentCarrySound(agent, _wake) : MovesSound || OwnsMoveSound())
            return;
        if (_heard != agent)
        {
            if (_heard is not null)
            {
                _heard.MotionChanged -= _wake;
                _heard.ProgressChanged -= _wake;
            }
            agent.MotionChanged += _wake;
            agent.ProgressChanged += _wake;
            _heard = agent;
        }
        // Heading for the base or not, a move below row 0's line may take the enemy into the base (IsPastRowZero).
        agent.WatchedZ = _playerBaseZPos + ReachedDistanceEpsilon;
        UpdateIdle = true;
    }

    protected override void Wake()
    {
        if (!UpdateIdle)
            return;
        UpdateIdle = false;
        if (_heard is not null)
            _heard.WatchedZ = float.NegativeInfinity;
        LetSoundFollowItself();
    }

    /// <summary>
    /// Pushed or walked past row 0 into the entrance's mouth (below row 0's line, within the entrance's columns), or
    /// anywhere across the base line: whatever the enemy was doing, it is at the base now. Robots crowding the
    /// entrance can keep an enemy from the point it heads for, and one that stood there for good would keep its
    /// wave from ever ending.
    /// </summary>
    private bool IsPastRowZero(Vector3 position)
    {
        if (_levelGrid is null)
            return false;
        if (_levelGrid.IsCrossBaseLine(position))
            return true;
        if (position.Z >= _playerBaseZPos - ReachedDistanceEpsilon)
            return false;
        var half = _levelGrid.CellSize / 2f;
        var first = _levelGrid.GetWorldPos(LevelGrid.FirstEntranceColumn, 0).X - half;
        var last = _levelGrid.GetWorldPos(LevelGrid.LastEntranceColumn, 0).X + half;
        return position.X >= first && position.X <= last;
    }

    // Straight into the base from where the enemy stands.
    private void EnterBase(Vector3 position)
    {
        if (!HasReachedPlayerBase)
        {
            HasReachedPlayerBase = true;
            _nearestGridFinishPoint = _levelGrid?.GetNearestBaseEntrance(position) ?? position;
        }
        ReachGridFinish();
    }

    private void ReachGridFinish()
    {
        _isReachGridFinish = true;
        if (NavigationAgent is not null)
            NavigationAgent.Enabled = false;
    }

    private void HeadForEntrance(Vector3 position)
    {
        HasReachedPlayerBase = true;
        _nearestGridFinishPoint = _levelGrid?.GetNearestBaseEntrance(position) ?? position;
        if (NavigationAgent is null)
            return;
        NavigationAgent.SetDestination(_nearestGridFinishPoint);
        NavigationAgent.Radius = SmallestAgentRadius;
    }

    private void WalkOut()
    {
        if (!HasReachedBaseEntrance && _levelGrid is not null && _levelGrid.IsCrossBaseLine(Transform.Position))
            CrossBaseLine();
        var dt = Host.Time.DeltaTime;
        Transform.Position += new Vector3(0f, 0f, -Speed * dt);
        var angle = Angle(Transform.Rotation, FacingMinusZ);
        var step = WalkOutTurnSpeed * dt;
        Transform.Rotation = angle <= step || angle < 1e-3f
            ? FacingMinusZ
            : Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, FacingMinusZ, step / angle));
    }

    private void CrossBaseLine()
    {
        if (Enemy is not null)
        {
            HasReachedBaseEntrance = true;
            Enemy.Health.UnKillable = true;
            Enemy.Death.Die();
        }
        FinishBase();
    }

    /// <summary>Marks the enemy past the base line and raises <see cref="OnFinishBase"/>.</summary>
    protected void FinishBase()
    {
        HasReachedBaseEntrance = true;
        OnFinishBase?.Invoke();
    }

    private void UpdateMoveSound()
    {
        var agent = NavigationAgent;
        if (agent is { Enabled: true, IsStopped: false } && agent.RemainingDistance > agent.StoppingDistance)
            PlayMoveSFX();
        else
            StopMoveSFX();
    }

    private bool IsAgentUsable() =>
        NavigationAgent is { } agent && agent.GameObject.ActiveInHierarchy && agent.Enabled && agent.IsOnNavigationGrid;

    private static float Horizontal(Vector3 offset) => MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);

    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
