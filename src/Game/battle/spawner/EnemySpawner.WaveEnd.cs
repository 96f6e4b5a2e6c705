/*
 * Decides whether an emptied field means a won wave and then settles it. OnEnemiesKilled starts
 * the OnWaveEnemiesDead routine, which waits out the end delay and any pause before calling
 * EndWave. An auto-reset level goes back to its first wave without reward or record; otherwise
 * both are made, and then either the closing event is raised or the next wave is set up and saved.
 * _waveEndRoutine lets StopWaveEnd cancel the wait.
 */
using System.Collections;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Gameplay.Logic.TowerDefence.Player;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Battle;

public sealed partial class EnemySpawner
{
    // Placement and a game over's kill-all empty the field without a wave to end: a late sub-wave would otherwise
    // spawn in placement and its death pay and save, and a lost level could be rewarded.
    private void OnEnemiesKilled()
    {
        if (!_battleState.IsDefence || IsGameOver)
            return;
        _waveEndRoutine = StartRoutine(OnWaveEnemiesDead());
    }

    private IEnumerator OnWaveEnemiesDead()
    {
        // Between sub-waves the field can be empty; a fallen base is the lose condition's business.
        if (!_hasLastEnemySpawned || _playerBase.BaseHealth == 0)
            yield break;
        // RestartSpawner removes the enemies while the state is still defence; that clearing uses
        // up the flag here and does not count as a win.
        if (_isRestarting)
        {
            _isRestarting = false;
            yield break;
        }
        _pauseService.CanInteract = false;
        yield return new WaitForSecondsRealtime(_battleSettings.BattleEndDelay);
        _pauseService.CanInteract = true;
        // The delay runs in real time and can expire during a pause, so the end is held until the
        // game continues.
        while (_pauseService.IsPaused)
            yield return WaitForFixedStep.Instance;
        // Cleared before EndWave, which raises WaveUpdated: StopWaveEnd would otherwise stop the
        // very routine that is running.
        _waveEndRoutine = null;
        EndWave();
    }

    private void EndWave()
    {
        _waveTimer.Stop();
        // An endless sub-wave earlier in the list may still have a round booked, which would spawn
        // into placement.
        RemoveTimers();
        StopPortals();
        _battleState.StopBattle();
        _soundService.PlayShotSound(SoundsID.WaveEnd);
        if (_staticData.GetLevel(_waveController.Level).AutoReset)
        {
            ResetSpawner();
            _playerBase.ResetBase();
            OnPlayerReset?.Invoke();
            WaveCompleted?.Invoke();
            return;
        }
        _waveRewardService.GiveReward(_bearController.CurrentBearId);
        // Must precede NextWave, since the record and its index are read from the controller's
        // current wave.
        RecordCompletedWave();
        if (_waveController.IsLast)
        {
            OnWavesCompleted?.Invoke();
            return;
        }
        WaveCompleted?.Invoke();
        _waveController.NextWave();
        WaveSetup();
        OnWaveCompleted();
    }

    private void RecordCompletedWave()
    {
        var record = new CompletedWaveInfo
        {
            WaveNumber = (uint)_waveController.Wave,
            InfiniteWaveNumber = (uint)_waveController.InfiniteWave,
            BaseHealth = (uint)_playerBase.BaseHealth,
            DefenceDuration = _waveTimer.Seconds,
        };
        var waves = _savesService.GameInfo.CompletedWaves;
        var index = _waveController.FullWaveIndex;
        // A replayed wave replaces its record: with three stored, index 1 overwrites the second
        // and index 3 appends a fourth.
        if (index < waves.Count)
            waves[index] = record;
        else
            waves.Add(record);
    }

    private void OnWaveCompleted()
    {
        // The counters go in before Save so that a load resumes at the new wave; OnPlayerReset
        // follows the save because the robots are re-created from it.
        _savesService.GameInfo.LastWaveNumber = _waveController.Wave;
        _savesService.GameInfo.LastInfiniteWaveNumber = _waveController.InfiniteWave;
        _savesService.Save(true);
        _statistics.IncrementSession(WavesCompletedStatistic);
        WaveUpdated?.Invoke();
        OnPlayerReset?.Invoke();
    }
}
