using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>An enemy's dust: a dust cloud at every point where its walk raises dust.</summary>
public sealed class EnemyEffects : Component
{
    private IEffectsService? _effectsService;

    /// <summary>The enemy's animation bridge; set by the template.</summary>
    public EnemyUnitAnimation? Animation { get; set; }

    public void Construct(IEffectsService effectsService) => _effectsService = effectsService;

    protected override void Awake()
    {
        if (Animation is not null)
            Animation.OnDustShown += ShowDust;
    }

    protected override void OnDestroy()
    {
        if (Animation is not null)
            Animation.OnDustShown -= ShowDust;
    }

    private void ShowDust(Transform point) => _effectsService?.SpawnVfX(EffectType.EnemyDustCloud, point).Play();
}
