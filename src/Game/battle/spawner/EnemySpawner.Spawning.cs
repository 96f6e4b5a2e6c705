/*
 * Turns a sub-wave into one-shot timers and carries out what they trigger. PrepareSubWave books a
 * portal and a later enemy for each character, and for an endless sub-wave one more timer that
 * books the whole round again. AddTimer keeps each pending handle in _timers, so RemoveTimers can
 * cancel what has not fired yet. The cell is checked when a timer fires, not when it is booked.
 */
using System.Globalization;
using Kestum.LogService;
using Kestum.TimerService;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle;

public sealed partial class EnemySpawner
{
    public const string EnemySpawnedFormat = "Enemy {0} spawned at {1}";

    private void PrepareSubWave(SubWaveInfo subWave, bool isLastSubWave, WaveMultipliers multipliers, float time)
    {
        var characters = subWave.CharactersList;
        for (var j = 0; j < characters.Count; j++)
        {
            var character = characters[j];
            var cell = new Vector2Int(character.PositionX, character.PositionY);
            // SpawnWave passes false for a closing sub-wave that is endless, so such a wave never
            // reports its last enemy from here.
            var isLastCharacter = isLastSubWave && j == characters.Count - 1;
            AddTimer(time, () => ShowPortal(cell));
            // With time 3 and a delay of 0.5 the portal opens at 3 and the enemy follows at 3.5.
            AddTimer(time + DelayAfterPortalSpawn, () =>
            {
                TrySpawnEnemy(cell, character, multipliers);
                // Set even if the cell was refused: it says that the scheduled spawning is over,
                // not that an enemy appeared.
                if (isLastCharacter)
                    _hasLastEnemySpawned = true;
            });
        }
        if (!subWave.IsInfinite)
            return;
        // Each round books the next from offset 0: booked at time 5 with a gap of 10, the rounds
        // start at 5, 15, 25.
        AddTimer(time + subWave.TimeToNextSubWave, () =>
        {
            _spawnedInfiniteSubwaves++;
            PrepareSubWave(subWave, isLastSubWave, multipliers, 0f);
        });
    }

    private void AddTimer(float time, Action action)
    {
        TimeHandler? handle = null;
        // The callback needs its own handle, hence the variable declared beforehand; it leaves the
        // list before the action runs, so _timers holds only pending timers.
        handle = _timerManager.AddTimer(time, () =>
        {
            _timers.Remove(handle!);
            action();
        });
        _timers.Add(handle);
    }

    private void RemoveTimers()
    {
        foreach (var timer in _timers)
            _timerManager.Remove(timer);
        _timers.Clear();
    }

    private void ShowPortal(Vector2Int cell)
    {
        if (!IsCellUsable(cell, PortalRefusedFormat))
            return;
        var portal = _effectsService.SpawnVfX(EffectType.EnemyPortal, _levelGrid.GetWorldPos(cell) + PortalSpawnShift, System.Numerics.Quaternion.Identity);
        portal.Play();
        _portalsEffects.Add(portal);
    }

    private void TrySpawnEnemy(Vector2Int cell, WaveCharacter character, WaveMultipliers multipliers)
    {
        if (!IsCellUsable(cell, EnemyRefusedFormat))
            return;
        // Overrides are applied to the table's data first and the wave's multipliers to that
        // result; a kind missing from the table throws here.
        var data = multipliers.GetMultiplierData(character.ValueOverrides.GetOverrideData(_enemyConfigsDict[character.Character].GetData()));
        var enemy = _characterFactory.CreateEnemy<Enemy>(data, character.RewardReduction, _levelGrid.GetWorldPos(cell), EnemyDefaultRotation);
        enemy.EnemyNameNum = character.Character;
        LogService.Log<EnemySpawner>(string.Format(CultureInfo.InvariantCulture, EnemySpawnedFormat, character.Character, cell), LogLevel.GameplayInfo, this);
    }

    // A cell off the grid is skipped silently; a cell the grid refuses is skipped with a line in the log.
    private bool IsCellUsable(Vector2Int cell, string refusedFormat)
    {
        // A width of 8 accepts X from 0 to 7.
        if (cell.X < 0 || cell.Y < 0 || cell.X >= _levelGrid.Width || cell.Y >= _levelGrid.Height)
            return false;
        if (_levelGrid.IsPosAvailable(cell))
            return true;
        LogService.Log<CharacterFactory>(string.Format(CultureInfo.InvariantCulture, refusedFormat, cell), LogLevel.GameplayInfo, this);
        return false;
    }
}
