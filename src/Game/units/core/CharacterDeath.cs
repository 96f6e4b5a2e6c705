using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Units;

/// <summary>Decides a character's death when its health reads 0, then plays the death sound and effect.</summary>
public class CharacterDeath : Component
{
    private IEffectsService? _effectsService;
    private ISoundService? _soundService;

    /// <summary>
    /// Callbacks of the death, run by <see cref="Die"/> before the sound and the effect; a field, not an event,
    /// so subscribers combine and remove their callbacks on it directly.
    /// </summary>
    public Action? OnDead;

    /// <summary>Sound played when the character dies; set by the template.</summary>
    public SoundsID DeathSoundId { get; set; }

    public bool IsDead { get; set; }

    /// <summary>A death already under way that a new death test must leave alone (a Generator's charge).</summary>
    protected virtual bool IsDying => false;

    protected IEffectsService? EffectsService => _effectsService;

    protected ISoundService? SoundService => _soundService;

    public void Construct(IEffectsService effectsService, ISoundService soundService)
    {
        _effectsService = effectsService;
        _soundService = soundService;
    }

    /// <summary>The death test, run on every change of health; acts once, when the read-out is 0 or less.</summary>
    public void Check(CharacterHealth health)
    {
        if (IsDead || IsDying || health.Current > 0f)
            return;
        Die();
        _soundService?.PlayShotSound(DeathSoundId, Transform.Position);
        ShowVFX(EffectType.Death, Transform.Position, Quaternion.Identity);
    }

    /// <summary>Marks the character dead, then runs every <see cref="OnDead"/> callback.</summary>
    public virtual void Die()
    {
        IsDead = true;
        OnDead?.Invoke();
    }

    public void ShowVFX(EffectType type, Vector3 position, Quaternion rotation) =>
        _effectsService?.SpawnVfX(type, position, rotation).Play();

    public void ShowVFX(EffectType type, Vector3 position, Quaternion rotation, float size) =>
        _effectsService?.SpawnVfX(type, position, rotation, size).Play();
}
