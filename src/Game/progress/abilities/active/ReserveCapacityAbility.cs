using System.Collections;
using Kestum.RoutineRunnerService;
using Sorvik.Engine.Routines;
using Sorvik.Engine.Timing;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// Every robot on the field hits harder by <see cref="ActiveAbilityBase.Damage"/> percent for
/// <see cref="ActiveAbilityBase.Duration"/> seconds, with a glow that follows it; then the ability stays locked until its
/// cooldown has run from the activation.
/// </summary>
/// <remarks>
/// The buff's end is each weapon's own timer. Each activation owns its list of glows: a new one first stops the glows of
/// the previous one, so none stays lit or out of its pool.
/// </remarks>
public sealed class ReserveCapacityAbility : ActiveAbilityBase
{
    private readonly IEffectsService _effectsService;
    private readonly IRoutineRunner _routineRunner;
    private readonly ICharacterFactory _characterFactory;
    private readonly EngineTime _time;
    private List<(PlayerUnit Unit, VfxElement Effect)> _effects = [];
    private Routine? _effectsRoutine;

    public ReserveCapacityAbility(IEffectsService effectsService, IRoutineRunner routineRunner, ICharacterFactory characterFactory,
        EngineTime time)
    {
        _effectsService = effectsService;
        _routineRunner = routineRunner;
        _characterFactory = characterFactory;
        _time = time;
    }

    public override ActiveAbilityID ID => ActiveAbilityID.ReserveCapacity;

    public override void Activate(Bear bear)
    {
        if (WarnIfLocked())
            return;
        StartCooldownCount(_routineRunner, _time);
        ApplyDamageBuff();
    }

    private void ApplyDamageBuff()
    {
        _routineRunner.StopRoutine(_effectsRoutine);
        StopAll(_effects);
        var effects = new List<(PlayerUnit, VfxElement)>();
        _effects = effects;
        var multiplier = CalculateIncrease(Damage);
        foreach (var unit in _characterFactory.Registry.AllPlayerUnit.ToList())
        {
            unit.WeaponBase?.ApplyDamageBuff(multiplier, Duration, DamageBuffType.ReserveCapacity);
            var effect = _effectsService.SpawnVfX(EffectType.ReserveCapacityImprove, unit.Transform);
            effect.GameObject.GetComponent<ReserveCapacityEffectController>()?.ExtendParticleDuration(Duration);
            effect.Play();
            effects.Add((unit, effect));
        }
        _effectsRoutine = _routineRunner.StartRoutine(UpdateEffects(effects));
    }

    private IEnumerator UpdateEffects(List<(PlayerUnit Unit, VfxElement Effect)> effects)
    {
        var remaining = Duration;
        while (remaining > 0f)
        {
            for (var i = effects.Count - 1; i >= 0; i--)
            {
                if (!Follow(effects[i].Unit, effects[i].Effect))
                    effects.RemoveAt(i);
            }
            remaining -= _time.DeltaTime;
            yield return null;
        }
        StopAll(effects);
        _effectsRoutine = null;
    }

    // False once the glow is gone or stopped with its robot, so it is never stopped twice.
    private static bool Follow(PlayerUnit unit, VfxElement effect)
    {
        if (effect.IsDestroyed)
            return false;
        if (unit.IsDestroyed)
        {
            effect.Stop();
            return false;
        }
        effect.Transform.SetPositionAndRotation(unit.Transform.Position, unit.Transform.Rotation);
        return true;
    }

    private static void StopAll(List<(PlayerUnit Unit, VfxElement Effect)> effects)
    {
        foreach (var (_, effect) in effects)
        {
            if (!effect.IsDestroyed)
                effect.Stop();
        }
        effects.Clear();
    }
}
