#if DEBUG
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Backend.Statistics;

public sealed class WaveStatisticsDebugPanelTests : IDisposable
{
    private LevelPlay? _started;

    public void Dispose() => _started?.Dispose();

    private LevelPlay Play => _started ??= new LevelPlay();

    private WaveStatisticsDebugPanel Panel => Play.Level.Resolve<WaveStatisticsDebugPanel>();

    private IWaveStatistics Statistics => Play.Level.Resolve<IWaveStatistics>();

    [Theory]
    // (waves stored, cursor moves, index after)
    [InlineData(0, new[] { 3 }, 0)]
    [InlineData(3, new[] { 5 }, 2)]
    [InlineData(3, new[] { 2, -1 }, 0)]
    [InlineData(3, new[] { 1 }, 1)]
    public void TheHistoryCursor_StaysInsideTheHistory(int waves, int[] moves, int index)
    {
        Store(waves);
        Panel.ShowLastWave = false;
        foreach (var move in moves)
            Panel.Move(move);

        Assert.Equal(index, Panel.Index);
        Assert.Same(waves == 0 ? Statistics.Data : Statistics.History[index], Panel.Shown);
    }

    [Fact]
    public void TheCurrentRecord_IsShownWithTheToggleOn_AndItsUnitRowsNameProgramTypeCounterAndValue()
    {
        Store(2);
        Panel.Move(0);
        var data = Statistics.Data;
        data.UnitInfos!["u1"] = new StatisticsUnitInfo { Name = "u1", Type = PlayerUnitType.Stapler, BehaviourName = "Патруль" };
        data.UnitStats!["u1.Damage"] = 12.5f;
        data.PlayerStats![PlayerStats.DroneDamage] = 12.5f;

        Assert.Same(data, Panel.Shown);
        Assert.Equal([["Патруль", "Stapler", "Damage", "12.5"]], Panel.UnitRows());
        Assert.Equal([["DroneDamage", "12.5"]], Panel.PlayerRows());
    }

    [Fact]
    public void SendResults_StoresTheShownWavesRecords_AndSends()
    {
        var calls = new List<string>();
        var sessions = new List<string?>();
        using var play = new LevelPlay(project: [new Startup.Bindings(c => c.Bind<IBackendRequestsWrapper>()
            .FromInstance(Startup.BackendProxy.Create(calls, (name, args) =>
        {
            if (name == "StoreActivityData" && args![2] is System.Text.Json.Nodes.JsonObject json)
                sessions.Add((string?)json["wave_playthrough"]);
            return null;
        })))]);
        var panel = play.Level.Resolve<WaveStatisticsDebugPanel>();
        Store(play, 2);
        panel.ShowLastWave = false;
        panel.Move(0);
        calls.Clear();

        panel.SendShown();
        play.Host.RunFrames(3);

        var shown = play.Level.Resolve<IWaveStatistics>().History[0].WavePlaythroughGUID;
        Assert.Equal([shown, shown], sessions);
        Assert.Equal("SendAllStoredActivity", calls[^1]);
    }

    // Waves 0 .. count-1 started and stopped in placement order.
    private void Store(int count) => Store(Play, count);

    private static void Store(LevelPlay play, int count)
    {
        var state = play.Level.Resolve<Sorvik.Runtime.Battle.BattleState>();
        var waves = play.Level.Resolve<Sorvik.Runtime.Battle.Waves.IWaveController>();
        for (var wave = 0; wave < count; wave++)
        {
            waves.SetWave(wave);
            state.StartBattle();
            state.StopBattle();
        }
        waves.SetWave(0);
    }
}
#endif
