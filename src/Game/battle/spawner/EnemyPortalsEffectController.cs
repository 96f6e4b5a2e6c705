/*
 * Keeps one set of spawn-point markers in step with the wave held by the wave controller.
 * Initialize subscribes to four events: three lead to ShowEffects, which rebuilds the set from the
 * controller's wave as it stands at that moment, and the battle state's change leads to
 * StopEffects once defence begins. Both work on the _effects list, which holds the markers now
 * shown. Dispose takes back the subscriptions, so it belongs after Initialize.
 */
using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Battle;

/// <summary>During placement, a marker on every cell where the coming wave's enemies will appear.</summary>
/// <remarks>Shown after the set-up, a step back and every wave update when the level asks for them; gone in defence.</remarks>
public sealed class EnemyPortalsEffectController : IInitializable, IDisposable
{
    private readonly EnemySpawner _enemySpawner;
    private readonly BattleState _battleState;
    private readonly LevelGrid _levelGrid;
    private readonly IBattle _battle;
    private readonly IEffectsService _effectsService;
    private readonly IWaveController _waveController;
    private readonly IStaticDataService _staticData;
    private readonly List<VfxElement> _effects = [];

    public EnemyPortalsEffectController(EnemySpawner enemySpawner, BattleState battleState, LevelGrid levelGrid, IBattle battle,
        IEffectsService effectsService, IWaveController waveController, IStaticDataService staticData)
    {
        _enemySpawner = enemySpawner;
        _battleState = battleState;
        _levelGrid = levelGrid;
        _battle = battle;
        _effectsService = effectsService;
        _waveController = waveController;
        _staticData = staticData;
    }

    public int ShownCount => _effects.Count;

    public void Initialize()
    {
        _battleState.StateChanged += OnBattleStateChanged;
        _battle.BattleSetupCompleted += ShowEffects;
        _battle.OnSetPreviousWave += ShowEffects;
        _enemySpawner.WaveUpdated += ShowEffects;
    }

    public void Dispose()
    {
        _battleState.StateChanged -= OnBattleStateChanged;
        _battle.BattleSetupCompleted -= ShowEffects;
        _battle.OnSetPreviousWave -= ShowEffects;
        _enemySpawner.WaveUpdated -= ShowEffects;
    }

    private void OnBattleStateChanged()
    {
        // Leaving defence shows nothing by itself; the markers come back with the next set-up,
        // step back or wave update.
        if (_battleState.IsDefence)
            StopEffects();
    }

    private void StopEffects()
    {
        foreach (var effect in _effects)
            effect.Stop();
        _effects.Clear();
    }

    private void ShowEffects()
    {
        // The old markers go before the level's setting is checked, so repeated events never stack
        // two sets and a level without markers ends up with none.
        StopEffects();
        if (!_staticData.GetLevel(_waveController.Level).ShowEnemySpawnpoints)
            return;
        // One marker per cell over all sub-waves: if three characters are listed at (2, 5), Add
        // returns false for the second and third and they are skipped.
        var cells = new HashSet<(int, int)>();
        foreach (var subWave in _waveController.WaveInfo.SubWaveList)
        {
            foreach (var character in subWave.CharactersList)
            {
                if (!cells.Add((character.PositionX, character.PositionY)))
                    continue;
                var effect = _effectsService.SpawnVfX(EffectType.EnemySpawnPoint,
                    _levelGrid.GetWorldPos(character.PositionX, character.PositionY), Quaternion.Identity);
                effect.Play();
                _effects.Add(effect);
            }
        }
    }
}
