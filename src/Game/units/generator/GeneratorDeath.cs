using System.Collections;
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Units;

/// <summary>
/// The Generator's death: it charges for a while, with a looping sound and a charging effect, then explodes and only
/// then dies. The Detonation ability sets off the same charge by command.
/// </summary>
/// <remarks>
/// One charge at a time: a death or a death test that begins while a charge runs does nothing, so the lethal damage
/// of the charge itself starts no second charge and the explosion plays once.
/// </remarks>
public sealed class GeneratorDeath : CharacterDeath
{
    private bool _isKilled;
    private bool _isCharging;

    /// <summary>Seconds of game time between the start of the charge and the explosion; set by the template.</summary>
    public float Delay { get; set; } = 1f;

    /// <summary>The Generator's health; set by the template.</summary>
    public CharacterHealth? Health { get; set; }

    /// <summary>The charging effect; set by the template.</summary>
    public ParticleEffect? LoadVfx { get; set; }

    /// <summary>Radius of the blast, which sizes the explosion effect; set by the template.</summary>
    public float ExplosionRadius { get; set; } = 1f;

    /// <summary>Scale of the explosion effect per unit of radius; set by the template.</summary>
    public float ScaleCoefficient { get; set; } = 1f;

    /// <summary>A charge is running.</summary>
    public bool IsCharging => _isCharging;

    protected override bool IsDying => _isCharging;

    /// <summary>The death test found the health at 0: the charge starts, with its sound and effect.</summary>
    public override void Die()
    {
        if (_isCharging)
            return;
        _isKilled = true;
        SoundService?.TryPlayLoopingAttachedToObject(SoundsID.GeneratorAbilityStart, GameObject, out _);
        ShowLoadVFX();
        StartCharge();
    }

    /// <summary>The charge without a death: the Detonation ability's.</summary>
    public void DieByAbility()
    {
        if (_isCharging)
            return;
        _isKilled = false;
        StartCharge();
    }

    public void ShowLoadVFX()
    {
        if (LoadVfx is null)
            return;
        LoadVfx.GameObject.SetActive(true);
        LoadVfx.Play();
    }

    protected override void OnDestroy() => SoundService?.StopLoopingAttachedToObject(SoundsID.GeneratorAbilityStart, GameObject);

    private void StartCharge()
    {
        _isCharging = true;
        StartRoutine(DieDelay());
    }

    private IEnumerator DieDelay()
    {
        if (_isKilled)
            IsDead = true;
        yield return new WaitForSeconds(Delay);
        if (!Explodes())
        {
            _isCharging = false;
            yield break;
        }
        var position = Transform.Position;
        SoundService?.PlayShotSound(SoundsID.GeneratorDead, position);
        ShowVFX(EffectType.Death, position, Quaternion.Identity);
        ShowVFX(EffectType.GeneratorExplosion, position, Quaternion.Identity, ExplosionRadius * ScaleCoefficient);
        OnDead?.Invoke();
    }

    // Health at 0 already (a death) explodes; otherwise the charge deals lethal damage, which the level may refuse.
    private bool Explodes()
    {
        if (Health is null || Health.Current.IsZero())
        {
            IsDead = true;
            return true;
        }
        IsDead = Health.ApplyDamage(float.MaxValue) > 0f;
        return IsDead;
    }
}
