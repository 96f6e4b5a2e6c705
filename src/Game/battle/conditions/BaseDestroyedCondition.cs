/*
 * Passes the base's fall on as Happened, from construction until CleanUp unsubscribes.
 */
using Kestum.LogService;

namespace Sorvik.Runtime.Battle.Conditions;

/// <summary>Lost: the player's base has fallen.</summary>
public sealed class BaseDestroyedCondition : ICondition
{
    public const string HappenedText = "BaseDestroyedCondition OnBaseDestroyed";

    private readonly PlayerBase _playerBase;

    public BaseDestroyedCondition(PlayerBase playerBase)
    {
        _playerBase = playerBase;
        // Only a fall after this point counts; a base already at 0 is not checked.
        _playerBase.OnBaseDestroyed += OnBaseDestroyed;
    }

    public event Action? Happened;

    public void CleanUp() => _playerBase.OnBaseDestroyed -= OnBaseDestroyed;

    private void OnBaseDestroyed()
    {
        // Logged before the event, so the line precedes whatever the listeners log.
        LogService.Log<BaseDestroyedCondition>(HappenedText, LogLevel.GameplayInfo);
        Happened?.Invoke();
    }
}
