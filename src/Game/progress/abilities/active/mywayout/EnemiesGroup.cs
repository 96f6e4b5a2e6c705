namespace Sorvik.Runtime.Abilities;

/// <summary>Enemies that reach the base at about the same time, in the order they joined.</summary>
public sealed class EnemiesGroup
{
    private readonly List<SearchInfoToEnemy> _enemies = [];
    private float _sum;

    public EnemiesGroup(SearchInfoToEnemy first) => Add(first);

    public IReadOnlyList<SearchInfoToEnemy> Enemies => _enemies;

    /// <summary>The mean of the members' times to the base.</summary>
    public float MedianTimeEnemyToBase { get; private set; }

    public bool Fits(float timeToBase, float coefficient) =>
        timeToBase >= MedianTimeEnemyToBase - coefficient && timeToBase <= MedianTimeEnemyToBase + coefficient;

    public void Add(SearchInfoToEnemy info)
    {
        _enemies.Add(info);
        _sum += info.TimeEnemyToBase;
        MedianTimeEnemyToBase = _sum / _enemies.Count;
    }
}
