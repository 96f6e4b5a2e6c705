/*
 * Checks how achievements count progress, who receives their rewards and how the factory builds
 * and releases them. Achievements listen to the spawner or the bear service, so each test sets the
 * state in the shared doubles, subscribes and then raises the event by hand, without running a
 * wave. Rewards, engagement requests and unlocks are written to one trace, which is compared in
 * order.
 */
using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.Battle.Waves;

namespace Sorvik.Runtime.Tests.Progress.Achievements;

public sealed class AchievementKindsTests : IDisposable
{
    private readonly List<string> _trace = [];
    private readonly HeadlessHost _host = new();
    private readonly AchievementTestKit.Waves _waves = new();
    private readonly AchievementTestKit.LevelBear _levelBear = new();
    private readonly EnemySpawner _spawner;

    /// <summary>
    /// The spawner is a real component but runs no waves here; it serves as the source of the wave
    /// events.
    /// </summary>
    public AchievementKindsTests() => _spawner = _host.CreateObject("Spawner").AddComponent<EnemySpawner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The record is for level 2, and for wave 0 or, in the endless rows, repetition 2. An endless
    /// wave is matched by its repetition and not by its index: index 5 with repetition 2 counts,
    /// index 2 with repetition 1 does not. BearID.None as target accepts whichever bear is in the
    /// level.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false, 0, BearID.None, BearID.Beekeeper, 1)] // level 2, wave 0
    [InlineData(3, 0, false, 0, BearID.None, BearID.Beekeeper, 0)] // another level
    [InlineData(2, 5, true, 2, BearID.None, BearID.Beekeeper, 1)] // the endless wave's third run, whatever its index
    [InlineData(2, 2, true, 1, BearID.None, BearID.Beekeeper, 0)] // wave 2 of the list, but the endless wave's second run
    [InlineData(2, 0, false, 0, BearID.Programmer, BearID.Beekeeper, 0)] // won with another bear
    [InlineData(2, 0, false, 0, BearID.Programmer, BearID.Programmer, 1)]
    public void AWaveAchievement_CountsOnlyItsWaveOfItsLevel(int level, int wave, bool endless, int repetition, BearID target, BearID inLevel, int progress)
    {
        var achievement = new WaveAchievement(_spawner, _waves, _levelBear);
        // The target of 5 keeps a single counted wave from completing the achievement, so the
        // result is a plain 1 or 0.
        achievement.InjectData(AchievementTestKit.Wave(AchievementId.Defender1, 2, endless ? 2 : 0, target: 5, bear: target));
        achievement.Subscribe();
        (_waves.Level, _waves.Wave, _waves.IsInfinite, _waves.InfiniteWave, _levelBear.CurrentBearId) = (level, wave, endless, repetition, inLevel);

        // Code outside the spawner cannot invoke its events, so the helper raises them by name.
        // Endless rows use the event for completed waves, the others the one for a single wave.
        AchievementTestKit.Raise(_spawner, endless ? nameof(EnemySpawner.OnWavesCompleted) : nameof(EnemySpawner.WaveCompleted));

        Assert.Equal(progress, achievement.CurrentProgress);
    }

    /// <summary>
    /// The record's class is checked on injection, before anything is subscribed, and the message
    /// names both the class received and the one expected.
    /// </summary>
    [Fact]
    public void AWaveAchievement_RefusesAnotherRecord()
    {
        var error = Assert.Throws<ArgumentException>(() => new WaveAchievement(_spawner, _waves, _levelBear)
            .InjectData(new BearLevelAchievementStaticData { Id = AchievementId.Trainee, Icon = "t", TargetProgress = 2 }));

        // Only the start is compared, since ArgumentException can append the parameter name to its
        // message.
        Assert.StartsWith("Achievement static data with incorrect type! Got BearLevelAchievementStaticData expected WaveAchievementStaticData", error.Message);
    }

    /// <summary>
    /// The target is level 3. Level 2 leaves progress at 0, not 2, and level 5 reached by the wrong
    /// bear counts for nothing. After unlocking, the achievement drops its own subscription, so the
    /// listener count falls to 0; otherwise it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(BearID.None, BearID.Programmer, 3, true)]
    [InlineData(BearID.None, BearID.Programmer, 2, false)]
    [InlineData(BearID.Constructor, BearID.Programmer, 5, false)]
    [InlineData(BearID.Constructor, BearID.Constructor, 3, true)]
    public void ABearLevelAchievement_UnlocksWhenTheRightBearReachesTheLevel(BearID target, BearID risen, int level, bool unlocked)
    {
        var bears = new RecordingBearService(_trace);
        var achievement = new BearLevelAchievement(bears);
        achievement.InjectData(new BearLevelAchievementStaticData { Id = AchievementId.Jun, Icon = "j", TargetProgress = 3, TargetBear = target });
        var raised = 0;
        achievement.Unlocked += _ => raised++;
        achievement.Subscribe();

        bears.LevelUp(risen, level);

        Assert.Equal(unlocked ? 1 : 0, raised);
        Assert.Equal(unlocked ? 3 : 0, achievement.CurrentProgress);
        Assert.Equal(unlocked ? 0 : 1, bears.LevelUpListeners);
    }

    /// <summary>
    /// The order of choice is the record's bear, then the bear in the level if one has been made,
    /// then the profile bear. A reward for all bears goes to each of the three instead, in the
    /// order listed.
    /// </summary>
    [Theory]
    [InlineData(BearID.Programmer, false, false, BearID.Beekeeper, "unlock tool Copter Programmer")] // the record's bear
    [InlineData(BearID.None, true, false, BearID.Beekeeper, "unlock tool Copter Constructor")] // the level's bear, once made
    [InlineData(BearID.None, false, false, BearID.Programmer, "unlock tool Copter Programmer")] // else the profile bear
    [InlineData(BearID.None, false, true, BearID.Beekeeper,
        "unlock tool Copter Constructor|unlock tool Copter Programmer|unlock tool Copter Beekeeper")]
    public void TheReward_GoesToTheBearTheRulesPick(BearID target, bool inLevel, bool forAll, BearID profile, string expected)
    {
        var bears = new RecordingBearService(_trace) { ProfileBear = profile };
        // Both are set: CurrentBear shows that a bear has been made, and CurrentBearId says which
        // one gets the reward.
        if (inLevel)
            (_levelBear.CurrentBear, _levelBear.CurrentBearId) = (new Bear(new BearStaticData(), BearGender.Male), BearID.Constructor);
        var rewards = new AchievementRewardService(bears, _levelBear);

        rewards.GiveReward(new WaveAchievementStaticData
        {
            Id = AchievementId.Copter, Icon = "c", TargetBear = target,
            Reward = new AchievementRewardModel { ForAllBears = forAll, HasToolReward = true, Tool = ToolID.Copter },
        });

        // One string holds several trace lines parted by a bar, as the last row expects three, and
        // their order counts.
        Assert.Equal(expected.Split('|'), _trace);
    }

    /// <summary>
    /// Taking back runs in the same order as giving, passive, active, tool, and not in reverse. The
    /// 100 experience leaves no line in either direction.
    /// </summary>
    [Fact]
    public void ThePassiveActiveAndToolOfOneReward_AreGivenInThatOrder_AndTakenBackSo()
    {
        var rewards = new AchievementRewardService(new RecordingBearService(_trace));
        var record = new GlobalRecord
        {
            Reward = new AchievementRewardModel
            {
                HasPassiveReward = true, Passive = PassiveAbilityID.Cashback, HasActiveReward = true, Active = ActiveAbilityID.Overload,
                HasToolReward = true, Tool = ToolID.LED, HasExpReward = true, Exp = 100,
            },
        };

        rewards.GiveReward(record);
        rewards.RemoveReward(record);

        Assert.Equal(["unlock passive Cashback Beekeeper", "unlock active Overload Beekeeper", "unlock tool LED Beekeeper",
            "lock passive Cashback Beekeeper", "lock active Overload Beekeeper", "lock tool LED Beekeeper"], _trace);
    }

    /// <summary>
    /// Walks through the factory's life: creating by record class, replacing an achievement that
    /// already exists, reacting to an unlock and disposing.
    /// </summary>
    [Fact]
    public void TheFactory_MakesTheKindOfTheRecordsClass_RequestsTheEngagementFirst_AndUnsubscribesOnDispose()
    {
        var bears = new RecordingBearService(_trace);
        var staticData = new FakeStaticData();
        staticData.AchievementsMap[AchievementId.Trainee] = new BearLevelAchievementStaticData { Id = AchievementId.Trainee, Icon = "t", TargetProgress = 2 };
        staticData.AchievementsMap[AchievementId.Defender1] = AchievementTestKit.Wave(AchievementId.Defender1, 0, 0);
        staticData.AchievementsMap[AchievementId.Lead] = new GlobalRecord { Id = AchievementId.Lead };
        var service = new Engagement(_trace);
        var container = _host.StartProject(new ActionInstaller(c =>
        {
            // The container hands out the same doubles the test holds, so events raised on them
            // reach the achievements the factory makes.
            c.Bind<IBearService>().FromInstance(bears);
            c.Bind<EnemySpawner>().FromInstance(_spawner);
            c.Bind<IWaveController>().FromInstance(_waves);
            c.Bind<IBearController>().FromInstance(_levelBear);
            // Transient binding gives a new achievement for each request, which the replacement
            // check below depends on.
            c.Bind<BearLevelAchievement>().AsTransient();
            c.Bind<WaveAchievement>().AsTransient();
        }));
        var factory = new AchievementFactory(container, staticData, service);

        var first = factory.CreateGlobal(AchievementId.Trainee)!;
        var defender = Assert.IsType<WaveAchievement>(factory.CreateGlobal(AchievementId.Defender1));
        // No achievement belongs to the class of this record, so the factory returns null, and the
        // id stays out of the registry.
        Assert.Null(factory.CreateGlobal(AchievementId.Lead));
        // The next level in the same scene: the new controller replaces the old, which stops listening.
        var trainee = Assert.IsType<BearLevelAchievement>(factory.CreateGlobal(AchievementId.Trainee));
        Assert.NotSame(first, trainee);
        // One listener after two creations shows that the replaced achievement was unsubscribed;
        // with two, one level-up would be handled twice.
        Assert.Equal(1, bears.LevelUpListeners);
        // Added after the factory made the achievement, so the factory's own reaction to the
        // unlock must come first in the trace.
        trainee.Unlocked += _ => _trace.Add("service records the unlock");

        bears.LevelUp(BearID.Beekeeper, 2);
        factory.Dispose();
        // Raised after Dispose: the wave achievement must no longer hear it, so its progress stays
        // 0.
        AchievementTestKit.Raise(_spawner, nameof(EnemySpawner.WaveCompleted));

        Assert.Equal(["engagement", "service records the unlock"], _trace);
        Assert.Equal(0, bears.LevelUpListeners);
        Assert.Equal(0, defender.CurrentProgress);
        // Disposing ends the subscriptions but leaves the entries in the registry. The keys are
        // sorted, so the check does not depend on the order of creation.
        Assert.Equal([AchievementId.Trainee, AchievementId.Defender1], factory.Registry.Achievements.Keys.Order());
    }

    /// <summary>
    /// A record class without an achievement kind of its own. It serves as the unknown case for the
    /// factory and as a plain carrier of a reward without a target bear.
    /// </summary>
    private sealed class GlobalRecord : GlobalAchievementStaticData;

    private sealed class Engagement(List<string> trace) : AchievementServiceDouble
    {
        public override void RequestEngagementNotificationShow() => trace.Add("engagement");
    }
}
