namespace Sorvik.Runtime.Battle.Conditions;

/// <summary>One play's win and lose conditions: any win raises <see cref="ConditionCompleted"/>(true), any loss (false).</summary>
/// <remarks>After <see cref="CleanUp"/> no condition watches its source and nothing is raised any more.</remarks>
public sealed class BattleConditions
{
    private readonly List<ICondition> _winConditions;
    private readonly List<ICondition> _loseConditions;

    public BattleConditions(List<ICondition> winConditions, List<ICondition> loseConditions)
    {
        _winConditions = winConditions;
        _loseConditions = loseConditions;
        foreach (var condition in _winConditions)
            condition.Happened += OnWin;
        foreach (var condition in _loseConditions)
            condition.Happened += OnLose;
    }

    /// <summary>Raised with true for a win, false for a loss.</summary>
    public event Action<bool>? ConditionCompleted;

    public void CleanUp()
    {
        foreach (var condition in _winConditions)
        {
            condition.CleanUp();
            condition.Happened -= OnWin;
        }
        foreach (var condition in _loseConditions)
        {
            condition.CleanUp();
            condition.Happened -= OnLose;
        }
    }

    private void OnWin() => ConditionCompleted?.Invoke(true);

    private void OnLose() => ConditionCompleted?.Invoke(false);
}
