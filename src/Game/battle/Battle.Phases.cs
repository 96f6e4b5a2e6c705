/*
 * Moves a battle between placement and defence and reports how long placement took. StartNextWave
 * saves and hands the wave to the spawner; the switch itself arrives through the battle state's
 * StateChanged event, to which SubscribeForTheLevel ties OnStateChanged. The timer shared with
 * Tick is zeroed when placement begins and read when defence begins.
 */
using System.Text.Json.Nodes;
using Kestum.LogService;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Battle;

public sealed partial class Battle
{
    public const string PlacementTimeMember = "placement_time";

    /// <summary>Starts the next wave: the save first holds the state at the wave's start, then the spawner runs it.</summary>
    /// <remarks>Outside placement, or while a game over runs, the call is ignored with a warning.</remarks>
    public void StartNextWave()
    {
        if (IsDefence || _isGameOver)
        {
            LogService.Log<Battle>(NextWaveRefusedText, LogLevel.Warn);
            return;
        }
        _savesService.PlayerInfo.GameInfoNumber = 0;
        _savesService.PlayerInfo.RemoveOldestGameInfo();
        // Saved before the spawner runs, so a restart during the wave can load the state from
        // before it.
        _savesService.Save(true);
        _enemySpawner.SpawnWave();
        var bear = _bearController.CurrentBear;
        bear?.UseWavePassives();
        bear?.UseWaveTools();
        Changed?.Invoke();
    }

    private void OnStateChanged()
    {
        if (IsDefence)
        {
            _soundService.PlayShotSound(SoundsID.WaveBegin);
            // Loops over a copy, so the loop holds even if a unit enters or leaves the registry
            // meanwhile.
            foreach (var unit in _registry.AllPlayerUnit.ToList())
                unit.Robot?.LaunchStateMachine();
            StoreFinishPlacement();
        }
        else
        {
            foreach (var unit in _registry.AllPlayerUnit.ToList())
                unit.Robot?.StopStateMachine();
            BeginPlacementTracking();
        }
        ContinueBattle();
        _pauseService.CanInteract = true;
        _gameSpeedService.SetSpeed(SpeedType.Normal);
        Changed?.Invoke();
    }

    private void BeginPlacementTracking()
    {
        _timeSinceStart = 0f;
        _host.Tasks.Forget(TrackPlacement(), nameof(Battle) + " placement tracking");
    }

    private async Task TrackPlacement()
    {
        // The id is taken before the one-second wait, so the record keeps the context of the
        // placement's start even if the phase changes during the wait.
        var contextId = _contextProvider.GetContextId(CommonContextConstantNames.StartPlacement);
        await _host.Tasks.Delay(1f);
        _backend.StoreActivityData(contextId, null!, null!, null!);
    }

    private void StoreFinishPlacement()
    {
        // Seconds summed by Tick since placement began: 600 ticks of 0.02 give about 12.
        var metrics = new JsonObject { [PlacementTimeMember] = _timeSinceStart };
        _backend.StoreActivityData(_contextProvider.GetContextId(CommonContextConstantNames.FinishPlacement), metrics, null!, null!);
    }
}
