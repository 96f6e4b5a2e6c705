/*
 * Checks that battle conditions turn the base's destruction and the end of the last wave into a
 * result, false for a loss and true for a win, until they are cleaned up. Make ties one condition
 * to the spawner and one to the base, and collects the announced results in a shared list.
 * DestroyBase and CompleteLastWave then set off the two sources.
 */
using System.Reflection;
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Conditions;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Battle.Conditions;

public sealed class BattleConditionsTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new();
    private readonly EnemySpawner _spawner;
    private readonly PlayerBase _base;
    private readonly List<bool> _results = [];

    public BattleConditionsTests()
    {
        _spawner = _host.CreateObject("Spawner").AddComponent<EnemySpawner>();
        // With a single point of health, one hit of 1 is enough to destroy the base.
        _base = (PlayerBase)_host.CreateObject("Base").AddComponent(typeof(PlayerBase), b => ((PlayerBase)b).MaxHealth = 1);
        _base.SetupBase(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void AWinOrALoss_IsAnnouncedWithItsResult()
    {
        Make();

        DestroyBase();
        CompleteLastWave();

        Assert.Equal([false, true], _results);
        Assert.Equal([BaseDestroyedCondition.HappenedText, WavesCompletedCondition.HappenedText],
            _log.Entries.Select(e => e.Message).Where(m => m.Contains("Condition", StringComparison.Ordinal)));
    }

    [Fact]
    public void CleanedUpOrReplacedConditions_NoLongerReact_OnlyTheNewOnesDo()
    {
        var first = Make();
        first.CleanUp();
        CompleteLastWave();
        Assert.Empty(_results);

        // The spawner and the base are the same as before, so a subscription left over from the
        // first set would add a second false.
        Make();
        DestroyBase();
        Assert.Equal([false], _results);
    }

    private void DestroyBase() => _base.DealDamageToBase(1);

    // The spawner raises it at the end of a level's last wave; a whole level is not needed to see a condition react.
    private void CompleteLastWave() =>
        ((Action?)typeof(EnemySpawner)
            .GetField(nameof(EnemySpawner.OnWavesCompleted), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_spawner))?.Invoke();

    private BattleConditions Make()
    {
        // The first list holds the ways to win, the second the ways to lose; swapping them would
        // swap the results.
        var conditions = new BattleConditions([new WavesCompletedCondition(_spawner)], [new BaseDestroyedCondition(_base)]);
        conditions.ConditionCompleted += _results.Add;
        return conditions;
    }
}
