using System.Collections;
using Kestum.LogService;
using Sorvik.Engine.Routines;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.TutorialSystem;

namespace Sorvik.Runtime.Battle;

public sealed partial class Battle
{
    public const string WinText = "win";
    public const string LoseText = "lose";
    public const int FeedbackLevel = 2;

    /// <summary>
    /// Ends the game: every enemy removed, then, in an auto-reset level, a restart and a loss at once; otherwise the
    /// result after a wait of 0 (a finished wave) or the end delay in real time.
    /// </summary>
    /// <remarks>One game over per play: a second request while one runs or after it is ignored.</remarks>
    public void StartGameOver(bool isPlayerWin, bool hasFinishedWave)
    {
        if (_isGameOver)
            return;
        // The kill-all that begins a game over must not end a wave (and pay for it).
        _enemySpawner.IsGameOver = true;
        _enemySpawner.KillAllEnemies();
        StopGameOver();
        if (_staticData.GetLevel(_waveController.Level).AutoReset)
        {
            RestartBattle();
            GameLose?.Invoke();
            return;
        }
        _gameOverRoutine = _routineRunner.StartRoutine(GameOverInternal(isPlayerWin, hasFinishedWave ? 0f : _battleSettings.BattleEndDelay));
    }

    private void StopGameOver()
    {
        _routineRunner.StopRoutine(_gameOverRoutine);
        _gameOverRoutine = null;
    }

    private IEnumerator GameOverInternal(bool isPlayerWin, float waitTime)
    {
        if (_isGameOver)
        {
            _gameOverRoutine = null;
            yield break;
        }
        _isGameOver = true;
        _battleState.StopBattle();
        _pauseService.CanInteract = false;
        if (waitTime > 0f)
            yield return new WaitForSecondsRealtime(waitTime);
        else
            yield return null;
        _pauseService.CanInteract = true;
        while (_pauseService.IsPaused)
            yield return WaitForFixedStep.Instance;
        LogService.Log<Battle>(Format(GameOverFormat, isPlayerWin ? WinText : LoseText), LogLevel.Debug);
        _leaderboard.SendCurrentScore();
        _battleConditions?.CleanUp();
        PauseBattle();
        if (isPlayerWin)
            OnWin();
        else
            OnLose();
        _gameOverRoutine = null;
    }

    private void OnWin()
    {
        _soundService.PlayShotSound(SoundsID.LevelWin);
        UnlockNextLevels();
        _savesService.PlayerInfo.LastLevelNumber = -1;
        SendFinishLevel(WinText);
        if (_waveController.Level == FeedbackLevel && !_tutorial.IsCompleted(ETutorialStep.GiveFeedback))
        {
            if (!_tutorial.TryShow(ETutorialStep.GiveFeedback, 0f, null, () => GameWin?.Invoke()))
                GameWin?.Invoke();
            return;
        }
        GameWin?.Invoke();
    }

    private void OnLose()
    {
        _soundService.PlayShotSound(SoundsID.LevelLose);
        SendFinishLevel(LoseText);
        GameLose?.Invoke();
    }

    // Winning the tutorial level also opens the last level of the list.
    private void UnlockNextLevels()
    {
        var levels = _savesService.PlayerInfo.UnlockedLevels;
        var n = _savesService.PlayerInfo.LastLevelNumber;
        var count = _staticData.LevelsInfo.Count;
        if (n < 0 || n >= count - 1 || levels.Count == 0)
            return;
        levels[Math.Clamp(n + 1, 0, Math.Min(count, levels.Count) - 1)] = true;
        if (n == 0)
            levels[^1] = true;
    }

    private void SendFinishLevel(string result)
    {
        var lastWave = (_waveController.IsInfinite ? _waveController.InfiniteWave : _waveController.Wave) + 1;
        var parameters = new CustomAnalyticsParameters()
            .AddParameter("LastWave", lastWave)
            .AddParameter("Level", _waveController.Level)
            .AddParameter("Result", result);
        _analytics.SendCustomEvent(AnalyticEventType.FinishLevel, parameters, addCommonParams: true);
    }
}
