/*
 * Relays the spawner's completion event as Happened, between construction and CleanUp.
 */
using Kestum.LogService;

namespace Sorvik.Runtime.Battle.Conditions;

/// <summary>Won: the spawner has completed the level's last wave.</summary>
public sealed class WavesCompletedCondition : ICondition
{
    public const string HappenedText = "WavesCompletedCondition OnWavesCompleted";

    private readonly EnemySpawner _spawner;

    public WavesCompletedCondition(EnemySpawner spawner)
    {
        _spawner = spawner;
        _spawner.OnWavesCompleted += OnWavesCompleted;
    }

    public event Action? Happened;

    /// <summary>
    /// Until this runs, the spawner's event keeps a reference to this condition, and a later
    /// completion would still raise Happened.
    /// </summary>
    public void CleanUp() => _spawner.OnWavesCompleted -= OnWavesCompleted;

    private void OnWavesCompleted()
    {
        LogService.Log<WavesCompletedCondition>(HappenedText, LogLevel.GameplayInfo);
        // Runs synchronously inside the spawner's own event call.
        Happened?.Invoke();
    }
}
