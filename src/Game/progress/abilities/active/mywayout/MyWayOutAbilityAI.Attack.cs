/*
 * Fights the attack phase, one AttackStep per physics step, called by UpdateBehaviour after it has
 * advanced _attackTimer. The searcher supplies a main target; an enemy that is struck becomes the
 * attack target and is fought ahead of it until it dies, leaves the level or can't be killed.
 * _isAttackInProcess, set by Strike and cleared when the attack animation ends, keeps the main
 * target from being replaced meanwhile. When the time is up, EndAttack switches the flags so that
 * the next step runs HideStep.
 */
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Abilities;

public sealed partial class MyWayOutAbilityAI
{
    private void AttackStep()
    {
        if (NeedsMainTarget())
            _mainTarget = _searcher.FindNearestEnemyToBearAndBase();

        if (_attackTarget is not null && IsKillable(_attackTarget))
            FightAttackTarget(_attackTarget);
        else if (IsUsable(_mainTarget))
            FightMainTarget(_mainTarget!);

        // Checked last, so the step in which the time runs out still gets its turn to fight.
        if (_attackTimer >= AttackDuration)
            EndAttack();
    }

    /// <summary>
    /// A main target at zero health is replaced even if not yet destroyed, but not mid-blow or
    /// while the attack target can still be killed.
    /// </summary>
    private bool NeedsMainTarget() =>
        (!IsUsable(_mainTarget) || _mainTarget!.Health.UnKillable || _mainTarget.Health.Current <= 0f)
        && !_isAttackInProcess
        && (_attackTarget is null || !IsKillable(_attackTarget));

    private void FightAttackTarget(Enemy target)
    {
        if (_animation.IsAttacking && _isAttackInProcess)
            _movement.LerpLookAt(target.Transform.Position, LerpRotationCoefficient);
        else if (_attack.IsInRange(_body, target.Transform) && _attack.IsCanAttack())
            Strike(target);
        else
            _movement.FollowTarget(target.Transform);
    }

    private void FightMainTarget(Enemy mainTarget)
    {
        var busy = _animation.IsAttacking || _isAttackInProcess || !_attack.IsInRange(_body, mainTarget.Transform)
                   || !_attack.IsCanAttack();
        if (!busy)
        {
            StrikeAndFollow(mainTarget);
            return;
        }
        _additionalTarget = _searcher.FindAdditionalTarget(mainTarget, _body);
        if (_additionalTarget is { } additional)
        {
            // With no swing running and the attack ready, busy can only have come from the main
            // target being out of range, so the blow goes to the additional enemy instead.
            if (!_animation.IsAttacking && !_isAttackInProcess && _attack.IsInRange(_body, additional.Transform) && _attack.IsCanAttack())
            {
                Strike(additional);
                SetAttackTarget(additional);
            }
            _movement.FollowTarget(additional.Transform);
        }
        else if (!_animation.IsAttacking && !_isAttackInProcess)
        {
            _movement.FollowTarget(mainTarget.Transform);
        }
    }

    private void StrikeAndFollow(Enemy target)
    {
        Strike(target);
        SetAttackTarget(target);
        _movement.FollowTarget(target.Transform);
    }

    private void SetAttackTarget(Enemy target)
    {
        _attackTarget = target;
        Watch(target);
    }

    private void Strike(Enemy target)
    {
        _isAttackInProcess = true;
        var sound = AttackSounds[_random.Next(AttackSounds.Length)];
        _soundService.PlayShotSound(sound, _body.Position);
        _attack.Attack(target);
        _movement.LookAt(target.Transform.Position);
    }

    private void EndAttack()
    {
        _isAttacking = false;
        _isExitingField = true;
        _movement.SetOnField(false);
        _soundService.PlayShotSound(SoundsID.BatteryLow, _body.Position);
        AttackEnded?.Invoke();
    }

    private void Watch(Enemy enemy)
    {
        if (_watchedDeaths.ContainsKey(enemy) || enemy.Death is null)
            return;
        // The delegate is kept in the dictionary because unsubscribing needs this same instance; a
        // new lambda in StopWatching would remove nothing.
        Action onDead = () => OnWatchedEnemyDied(enemy);
        _watchedDeaths.Add(enemy, onDead);
        enemy.Death.OnDead += onDead;
    }

    private void StopWatching(Enemy enemy)
    {
        if (!_watchedDeaths.Remove(enemy, out var onDead) || enemy.Death is null)
            return;
        enemy.Death.OnDead -= onDead;
    }

    private void OnWatchedEnemyDied(Enemy enemy)
    {
        // A dead enemy never dies again, so its listener goes in either case.
        StopWatching(enemy);
        // The main target is cleared only during the fight, since HideStep picks its own; the
        // attack target is cleared in any phase.
        if (enemy == _mainTarget && _isBehaviourActive && _isAttacking)
            _mainTarget = null;
        if (enemy == _attackTarget)
            _attackTarget = null;
    }

    // An enemy that has left the level (destroyed without dying) is no target either.
    private static bool IsUsable(Enemy? enemy) => enemy is not null && !enemy.IsDestroyed;

    private static bool IsKillable(Enemy enemy) => IsUsable(enemy) && !enemy.Health.UnKillable;
}
