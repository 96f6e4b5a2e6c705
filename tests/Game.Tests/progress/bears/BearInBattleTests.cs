/*
 * Checks when a bear's passives and tools act in a real level: at set-up, at the start of a wave
 * and while units are re-made. Recording abilities are added to the current bear after set-up and
 * write what they see of the battle into _trace, so the entries show both the order of activation
 * and the state of the field at that moment.
 */
using Sorvik.Runtime.Abilities;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Tests.Progress.Bears;

/// <summary>The default bear (the Beekeeper) in the tutorial level: its passives and tools act at the battle's moments.</summary>
public sealed class BearInBattleTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance for each test, so every test plays its own level, and Dispose ends
    /// it.
    /// </summary>
    private readonly LevelPlay _play = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _play.Dispose();

    private Sorvik.Runtime.Bears.Bear CurrentBear => _play.Level.Resolve<IBearController>().CurrentBear!;

    [Fact]
    public void AtSetUp_TheLevelPassiveActsOnce_TheCashbackRaisingTheHoneyMultiplier()
    {
        var cashback = CurrentBear.PassiveAbilities[PassiveAbilityID.Cashback];

        Assert.True(cashback.PercentChange > 0f);
        // A change of 10 percent would have to give 1.1. If the passive acted twice, the
        // multiplier would miss this value.
        Assert.Equal(1f + cashback.PercentChange / 100f, _play.Level.Resolve<IWaveRewardService>().HoneyMultiplier, 4);
    }

    [Fact]
    public void AWaveStart_UsesTheWavePassivesThenTheWaveTools_AfterTheWavesEnemiesAreScheduled()
    {
        // Added after the level was set up, so their Level moment has passed and the trace holds
        // wave entries only.
        AddRecorders();

        _play.Battle.StartNextWave();

        // The passive already finds scheduled enemies, so scheduling comes first. The tool sees no
        // robots because this test buys none.
        Assert.Equal(["passive, enemies scheduled True", "tool, robots 0"], _trace);
    }

    [Fact]
    public void ReMakingTheUnits_UsesTheWorldToolsBetweenTheOldUnitsGoneAndTheNewOnesMade_AndTheNewRobotsCarryTheLED()
    {
        var bought = _play.Buy(PlayerUnitType.Autoborder);
        Assert.NotNull(bought);
        Assert.Contains(ConstNames.ModuleNames.LED, bought.Robot!.Modules.Keys);
        // The restart re-makes units from the save, so the bought robot has to be in it.
        _play.Saves.Save(true);
        AddRecorders();

        _play.Battle.RestartBattle();

        // A restart re-makes the units with the spawner's restart and again with the battle's; each time in between.
        Assert.NotEmpty(_trace);
        // One robot stood on the field before the restart. A count of 0 in each entry therefore
        // means that the old unit was gone and the new one not yet made.
        Assert.All(_trace, entry => Assert.Equal("tool, robots 0", entry));
        var remade = Assert.Single(_play.Registry.AllPlayerUnit);
        Assert.NotSame(bought, remade);
        Assert.Contains(ConstNames.ModuleNames.LED, remade.Robot!.Modules.Keys);
        Assert.Single(remade.Robot.Modules.Keys, name => name == ConstNames.ModuleNames.LED);
    }

    // A passive of the Level and Wave moments and a tool of all three, beside the bear's own.
    private void AddRecorders()
    {
        CurrentBear.AddAbility(new RecordingPassive(this));
        CurrentBear.AddAbility(new RecordingTool(this));
    }

    private sealed class RecordingPassive(BearInBattleTests test) : PassiveAbilityBase(ActivationType.Level | ActivationType.Wave)
    {
        public override PassiveAbilityID ID => PassiveAbilityID.None;

        public override void Activate(Sorvik.Runtime.Bears.Bear bear) =>
            test._trace.Add("passive, enemies scheduled " + (test._play.Spawner.GetEnemiesCountInCurrentWave() > 0));
    }

    /// <summary>
    /// Its type covers the World moment too, which the passive above lacks, so re-making units
    /// leaves tool entries alone in the trace.
    /// </summary>
    private sealed class RecordingTool(BearInBattleTests test) : ToolAbilityBase
    {
        public override ToolID ID => ToolID.None;

        public override ActivationType Type => ActivationType.Level | ActivationType.Wave | ActivationType.World;

        public override void Activate(Sorvik.Runtime.Bears.Bear bear) =>
            test._trace.Add("tool, robots " + test._play.Registry.AllPlayerUnit.Count);
    }
}
