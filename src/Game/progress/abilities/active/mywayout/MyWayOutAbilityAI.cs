using System.Collections;
using System.Numerics;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// The bear's body in the defence: walks straight from the hide point to the start point, fights with its agent on for
/// <see cref="AttackDuration"/> seconds, then runs straight back, ramming on its way, and raises <see cref="BehaviorEnd"/>.
/// </summary>
/// <remarks>
/// One routine, resumed after every physics step; its timer counts game time. A phase change finishes at once: the
/// body is put at the hide point. The two points are the level's (<see cref="BearFieldPoints"/>).
/// </remarks>
public sealed partial class MyWayOutAbilityAI
{
    public const float BearMoveSpeed = 3f;
    public const float MovePrecision = 0.1f;
    public const float LerpRotationCoefficient = 0.3f;

    /// <summary>The start and hide points of a level that gives none of its own.</summary>
    public static readonly Vector3 StartAttackPoint = new(27.26f, 0f, -5.4f);
    public static readonly Vector3 HidePoint = new(27.26f, 0f, -13.4f);

    private static readonly SoundsID[] AttackSounds = [SoundsID.MyWayOut1, SoundsID.MyWayOut2];

    private readonly Transform _body;
    private readonly AbilityMovement _movement;
    private readonly AbilityAttack _attack;
    private readonly AbilityRam _ram;
    private readonly IRoutineRunner _routineRunner;
    private readonly BearAbilityAnimation _animation;
    private readonly BattleState _battleState;
    private readonly BearAnimationAttackHandler _attackHandler;
    private readonly BearEffects _effects;
    private readonly ISoundService _soundService;
    private readonly MyWayOutAbilityAIEnemySearcher _searcher;
    private readonly EngineTime _time;
    private readonly Random _random;
    private readonly BearFieldPoints _points;

    private Routine? _behaviour;
    private Enemy? _mainTarget;
    private Enemy? _additionalTarget;
    private Enemy? _attackTarget;
    private readonly Dictionary<Enemy, Action> _watchedDeaths = [];
    private float _attackTimer;
    private bool _isBehaviourActive;
    private bool _isAttacking;
    private bool _isMovingToField;
    private bool _isExitingField;
    private bool _isRamAnimationOn;
    private bool _isAttackInProcess;

    public MyWayOutAbilityAI(Transform body, AbilityMovement movement, AbilityAttack attack, AbilityRam ram,
        IRoutineRunner routineRunner, BearAbilityAnimation animation, BattleState battleState,
        BearAnimationAttackHandler attackHandler, BearEffects effects, ISoundService soundService,
        MyWayOutAbilityAIEnemySearcher searcher, EngineTime time, Random random, BearFieldPoints? points = null)
    {
        _points = points ?? BearFieldPoints.Default;
        _body = body;
        _movement = movement;
        _attack = attack;
        _ram = ram;
        _routineRunner = routineRunner;
        _animation = animation;
        _battleState = battleState;
        _attackHandler = attackHandler;
        _effects = effects;
        _soundService = soundService;
        _searcher = searcher;
        _time = time;
        _random = random;
    }

    /// <summary>The attack phase has run out.</summary>
    public event Action? AttackEnded;

    /// <summary>The body is back at the hide point (or was put there at a phase change).</summary>
    public event Action? BehaviorEnd;

    /// <summary>Seconds of the attack phase.</summary>
    public float AttackDuration { get; set; }

    /// <summary>Carried from the ability's settings; the behaviour does not read it.</summary>
    public float IdleWaitTime { get; set; }

    public bool IsBehaviourActive => _isBehaviourActive;

    public Enemy? MainTarget => _mainTarget;

    public void StartBehavior()
    {
        if (_isBehaviourActive)
            return;
        _battleState.StateChanged += Hide;
        _attackHandler.OnAttackEnded += OnAttackAnimationEnded;
        _isBehaviourActive = true;
        _isAttacking = true;
        _isMovingToField = true;
        _attackTimer = 0f;
        _routineRunner.StopRoutine(_behaviour);
        _behaviour = _routineRunner.StartRoutine(UpdateBehaviour());
    }

    public void StopBehavior() => _routineRunner.StopRoutine(_behaviour);

    private IEnumerator UpdateBehaviour()
    {
        while (_isBehaviourActive)
        {
            if (_isMovingToField)
            {
                MoveToField();
            }
            else if (_isAttacking)
            {
                _attackTimer += _time.DeltaTime;
                AttackStep();
            }
            else if (_isExitingField)
            {
                HideStep();
            }
            yield return WaitForFixedStep.Instance;
        }
    }

    private void MoveToField()
    {
        if (Vector3.Distance(_body.Position, _points.Start) > MovePrecision)
        {
            _animation.Move(BearMoveSpeed);
            _movement.MoveTowards(_points.Start);
            return;
        }
        _animation.StopMove();
        _movement.SetOnField(true);
        _isMovingToField = false;
    }

    private void HideStep()
    {
        if (Vector3.Distance(_body.Position, _points.Hide) <= MovePrecision)
        {
            FinishBehavior();
            return;
        }
        if (_ram.IsCanAttack())
        {
            _mainTarget = _searcher.FindNearestEnemyToBear(_body);
            if (_mainTarget is not null && _ram.IsInRange(_body, _mainTarget.Transform))
                _ram.Attack(_mainTarget);
        }
        if (!_isRamAnimationOn)
        {
            _isRamAnimationOn = true;
            _animation.UpdateRamEnable(true);
        }
        _movement.MoveTowards(_points.Hide, LerpRotationCoefficient);
    }

    private void Hide()
    {
        _movement.SetOnField(false);
        _effects.HideAllEffects();
        FinishBehavior();
    }

    private void FinishBehavior()
    {
        _battleState.StateChanged -= Hide;
        _attackHandler.OnAttackEnded -= OnAttackAnimationEnded;
        _attackTimer = 0f;
        _isBehaviourActive = false;
        _isExitingField = false;
        _isAttackInProcess = false;
        _animation.StopMove();
        _isRamAnimationOn = false;
        _animation.UpdateRamEnable(false);
        _body.Position = _points.Hide;
        _routineRunner.StopRoutine(_behaviour);
        _behaviour = null;
        if (_mainTarget is not null)
            StopWatching(_mainTarget);
        BehaviorEnd?.Invoke();
    }

    private void OnAttackAnimationEnded() => _isAttackInProcess = false;
}
