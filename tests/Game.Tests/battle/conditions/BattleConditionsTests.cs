using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Conditions;
using Sorvik.Runtime.Tests.Plugins.Log;

namespace Sorvik.Runtime.Tests.Battle.Conditions;

[Collection(LogServiceCollection.Name)]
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
        _base = _host.CreateObject("Base").AddComponent<PlayerBase>();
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

        _base.RaiseBaseDestroyed();
        _spawner.RaiseWavesCompleted();

        Assert.Equal([false, true], _results);
        Assert.Equal([BaseDestroyedCondition.HappenedText, WavesCompletedCondition.HappenedText], _log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void CleanedUpOrReplacedConditions_NoLongerReact_OnlyTheNewOnesDo()
    {
        var first = Make();
        first.CleanUp();
        _spawner.RaiseWavesCompleted();
        Assert.Empty(_results);

        Make();
        _base.RaiseBaseDestroyed();
        Assert.Equal([false], _results);
    }

    private BattleConditions Make()
    {
        var conditions = new BattleConditions([new WavesCompletedCondition(_spawner)], [new BaseDestroyedCondition(_base)]);
        conditions.ConditionCompleted += _results.Add;
        return conditions;
    }
}
