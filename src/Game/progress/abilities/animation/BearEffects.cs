/*
 * Plays the bear's particle effects and sounds, driven from two sides. Animation events arrive by
 * name in OnAnimationEvent, which calls the matching method for steps, dust and trails; the hit
 * effect is called directly by AbilityAttack once a blow's damage is applied. AbilityBodyTemplates
 * fills the particle properties and Construct supplies the services; whatever is still null is
 * skipped without an error.
 */
using System.Numerics;
using Sorvik.Engine.Animation;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Abilities;

/// <summary>On the bear's model: dust, hit trails, the hit effect and the step sound, mostly at the animations' events.</summary>
public sealed class BearEffects : Component, IAnimationEventReceiver
{
    private IEffectsService? _effectsService;
    private ISoundService? _soundService;

    /// <summary>Set by the template.</summary>
    public ParticleEffect? Dust { get; set; }

    public ParticleEffect? LeftHitTrail { get; set; }

    public ParticleEffect? RightHitTrail { get; set; }

    /// <summary>Where a blow's hit effect shows.</summary>
    public Transform? HitPoint { get; set; }

    public void Construct(IEffectsService effectsService, ISoundService soundService)
    {
        _effectsService = effectsService;
        _soundService = soundService;
    }

    public void ShowDustEffect() => Dust?.Play();

    public void ShowHitEffect()
    {
        // Without a hit point the effect shows at this component's own position.
        var at = (HitPoint ?? Transform).Position;
        // With no service, the null check skips the whole chain, Play included.
        _effectsService?.SpawnVfX(EffectType.Hit, at, Quaternion.Identity).Play();
        _soundService?.PlayShotSound(SoundsID.UnitAttacked, at);
    }

    public void ShowLeftHitTrail() => Show(LeftHitTrail);

    public void ShowRightHitTrail() => Show(RightHitTrail);

    public void HideLeftHitTrail() => Hide(LeftHitTrail);

    public void HideRightHitTrail() => Hide(RightHitTrail);

    public void HideAllEffects()
    {
        HideLeftHitTrail();
        HideRightHitTrail();
    }

    public void PlayStepSound() => _soundService?.PlayShotSound(SoundsID.BeekeeperStep);

    /// <summary>
    /// The cases use nameof, as the event lists in AbilityBodyAnimators do, so renaming a method
    /// keeps both sides matched. Names meant for BearAnimationAttackHandler match no case and do
    /// nothing here.
    /// </summary>
    void IAnimationEventReceiver.OnAnimationEvent(in AnimationEvent animationEvent)
    {
        switch (animationEvent.Name)
        {
            case nameof(ShowDustEffect): ShowDustEffect(); break;
            case nameof(ShowLeftHitTrail): ShowLeftHitTrail(); break;
            case nameof(ShowRightHitTrail): ShowRightHitTrail(); break;
            case nameof(HideLeftHitTrail): HideLeftHitTrail(); break;
            case nameof(HideRightHitTrail): HideRightHitTrail(); break;
            case nameof(PlayStepSound): PlayStepSound(); break;
        }
    }

    private static void Show(ParticleEffect? trail)
    {
        if (trail is null)
            return;
        // The templates leave the trail objects inactive, so the object is switched on before it
        // plays.
        trail.GameObject.SetActive(true);
        trail.Play();
    }

    private static void Hide(ParticleEffect? trail)
    {
        if (trail is null)
            return;
        trail.Stop();
        trail.GameObject.SetActive(false);
    }
}
