using System.Globalization;
using System.Numerics;
using Kestum.LogService;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>
/// Rays from the enemy to its own end points: the damage is split over the rays, and on each ray the k-th thing hit
/// takes the share divided by k when it is a robot; the ray effect plays for its time.
/// </summary>
/// <remarks>The target only decides that the attack happens; the rays go where the end points are.</remarks>
public sealed class EnemyRangeAttack : EnemyDistanceAttack
{
    public const string HitsCountText = "Попаданий ";
    public const string RayHitText = "Луч попал в ";
    public const string UnitHitText = "Hit ";
    public const string DamageText = "Bombardier inflicted damage: ";

    private const int MaxHitsPerRay = 3;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHitsPerRay];
    private RaysEffectRun? _effect;

    /// <summary>The rays' end points; set by the template.</summary>
    public List<Transform> TargetPositions { get; } = [];

    /// <summary>What the rays meet; set by the template.</summary>
    public int LayerMask { get; set; }

    /// <summary>The rays' effect, inactive between attacks; set by the template.</summary>
    public GameObject? Vfx { get; set; }

    /// <summary>Seconds of game time the effect plays; set by the template.</summary>
    public float VfxPlayTime { get; set; } = 0.6f;

    /// <summary>A world offset of the rays' origin, not turned with the enemy.</summary>
    public Vector3 Correction { get; } = new(0f, 0f, 1f);

    public int RaysCount { get; private set; }

    public float PartDamage { get; private set; }

    public override void TryAttack(Transform? target)
    {
        if (!Exists(target) || !IsReadyToAttack())
            return;
        ShootRange();
        PlayEffect();
        LastAttackTime = Now;
    }

    /// <summary>Casts every ray and hands out the damage.</summary>
    public void ShootRange()
    {
        RaysCount = TargetPositions.Count;
        PartDamage = Damage / Math.Max(RaysCount, 1);
        var origin = Transform.Position + Correction;
        foreach (var point in TargetPositions)
            CastRay(origin, point.Position);
    }

    protected override void Awake()
    {
        base.Awake();
        Vfx?.SetActive(false);
        // PERF: the effect's run and its routine are made with the attack, so that a shot allocates nothing.
        _effect = new RaysEffectRun(this);
        _effect.Prepare();
    }

    private void CastRay(Vector3 origin, Vector3 end)
    {
        var offset = end - origin;
        var distance = offset.Length();
        var direction = distance < 1e-5f ? Vector3.Zero : offset / distance;
        var count = Host.Physics.RaycastAll(origin, direction, _hits, distance, LayerMask, QueryTriggers.Ignore);
        if (count == 0)
            return;
        if (IsLogging)
        {
            Log(HitsCountText + count.ToString(CultureInfo.InvariantCulture));
            Log(RayHitText + _hits[0].Collider.GameObject.Name);
        }
        for (var k = 1; k <= count; k++)
        {
            var health = _hits[k - 1].Collider.GameObject.GetComponent<PlayerUnitHealth>();
            if (health is not null)
                HitUnit(health, PartDamage / k);
        }
        Array.Clear(_hits);
    }

    private void HitUnit(PlayerUnitHealth health, float damage)
    {
        health.ApplyDamage(damage);
        if (IsLogging)
        {
            Log(UnitHitText + health.GameObject.Name);
            Log(DamageText + damage.ToString(CultureInfo.InvariantCulture));
        }
        PlayAttackSFX();
        ShowHit(health.Transform.Position);
    }

    private void PlayEffect()
    {
        // A shot while the last one's effect still plays gets a run of its own, as it always did.
        if (_effect is null || !_effect.IsFree)
            _effect = new RaysEffectRun(this);
        _effect.Start();
    }

    // The debug lines are made only when someone reads them.
    private static bool IsLogging => LogService.IsEnabled<EnemyRangeAttack>(LogLevel.Debug);

    private void Log(string text) => LogService.Log<EnemyRangeAttack>(text, LogLevel.Debug, this);

    /// <summary>
    /// One showing of the rays' effect: shown, held for the play time, then cleared and hidden. The same run shows the
    /// effect again at a later shot.
    /// </summary>
    private sealed class RaysEffectRun
    {
        private readonly EnemyRangeAttack _attack;
        private readonly RoutineSteps _body;
        private Routine? _routine;
        private ParticleEffect? _particles;
        private WaitForSeconds? _wait;

        public RaysEffectRun(EnemyRangeAttack attack)
        {
            _attack = attack;
            _body = new RoutineSteps(Step);
        }

        /// <summary>Not showing the effect, so free for the next shot.</summary>
        public bool IsFree => _routine is not { IsRunning: true } && !_body.IsStepping;

        public void Prepare()
        {
            _routine = _attack.Host.Routines.Prepare(_body, _attack);
            _wait = new WaitForSeconds(_attack.VfxPlayTime);
        }

        public void Start()
        {
            _body.Reset();
            _routine = _attack.StartRoutine(_body, _routine);
        }

        private object? Step(int step)
        {
            var attack = _attack;
            if (step == 0)
            {
                _particles = attack.Vfx?.GetComponent<ParticleEffect>();
                attack.Vfx?.SetActive(true);
                _particles?.Play(withChildren: true);
                attack.Animation?.PlaySecondAttack(true);
                if (_wait is null || _wait.Seconds != attack.VfxPlayTime)
                    _wait = new WaitForSeconds(attack.VfxPlayTime);
                return _wait;
            }
            _particles?.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
            _particles?.Clear(withChildren: true);
            attack.Vfx?.SetActive(false);
            attack.Animation?.PlaySecondAttack(false);
            _particles = null;
            return RoutineSteps.End;
        }
    }
}
