/*
 * Checks how the achievement service loads, unlocks, rewards, locks and stores achievements, with
 * static data and preferences held in memory. A test usually writes a record through Stored,
 * starts a service over the same preferences with Start, acts on it, and then reads the result
 * back. The reward service talks to a recording bear service that writes into _trace, and some
 * tests add their own handlers to that list, so one sequence shows the order of saving, rewarding
 * and announcing. Stepper stands in for a real achievement controller and advances when a test
 * tells it to.
 */
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Gameplay.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.TestSupport;

namespace Sorvik.Runtime.Tests.Progress.Achievements;

public sealed class AchievementServiceTests
{
    /// <summary>
    /// Shared by the recording bear service and the handlers of a test, so the position of an entry
    /// proves what came before what.
    /// </summary>
    private readonly List<string> _trace = [];
    /// <summary>
    /// Data services built over this one store see each other's saved records, which is how a test
    /// imitates a restart.
    /// </summary>
    private readonly InMemoryPreferencesStore _preferences = new();
    private readonly FakeStaticData _staticData = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so these four records start fresh. Defender2
    /// alone names a target bear; the rewards of the others go to the Beekeeper in the traces
    /// below. Trainee has no reward.
    /// </summary>
    public AchievementServiceTests()
    {
        Add(new BearLevelAchievementStaticData { Id = AchievementId.Trainee, Icon = "t", TargetProgress = 2 });
        Add(new EditorProgrammerAchievementStaticData { Id = AchievementId.Programmer1, Icon = "p", TargetProgress = 3,
            Reward = new AchievementRewardModel { HasToolReward = true, Tool = ToolID.LED } });
        Add(new WaveAchievementStaticData { Id = AchievementId.Defender2, Icon = "d", TargetProgress = 1, TargetLevelNumber = 2,
            TargetBear = BearID.Programmer, Reward = new AchievementRewardModel { HasToolReward = true, Tool = ToolID.Copter } });
        Add(new WaveAchievementStaticData { Id = AchievementId.Copter, Icon = "c", TargetProgress = 1,
            Reward = new AchievementRewardModel { HasToolReward = true, Tool = ToolID.Copter } });
    }

    [Fact]
    public void FirstStart_GivesEveryAchievementALockedEntry_AndSavesOnce()
    {
        var data = TestData.Service(_preferences);
        // Counted after the data service exists and before the start, so that only saves made by
        // the achievement service are measured.
        var saves = _preferences.SaveCount;

        var service = Start(data);

        var record = data.Get<AchievementsData>("AchievementsData")!;
        // The sequence is compared in order, so the entries must follow the order in which the
        // constructor added the static records.
        Assert.Equal([AchievementId.Trainee, AchievementId.Programmer1, AchievementId.Defender2, AchievementId.Copter], record.AchievementsInfo.Keys);
        Assert.All(record.AchievementsInfo.Values, info => Assert.Equal((0, false), (info.Progress, info.IsUnlocked)));
        Assert.False(record.ShouldShowEngagementNotification);
        Assert.Empty(record.RewardIssued);
        Assert.Equal(saves + 1, _preferences.SaveCount);
        Assert.Empty(service.UnlockedAchievements);
    }

    [Fact]
    public void AnUnlockedAchievementWithoutItsReward_GetsItAtStart_AndAnUnknownIdStaysStoredUnlisted()
    {
        // Defender2 is unlocked but missing from RewardIssued, which makes its reward due. Lead
        // has no static record here, so it can be neither listed nor rewarded, yet its entry must
        // survive.
        var data = Stored(new AchievementsData
        {
            AchievementsInfo =
            {
                [AchievementId.Defender2] = new PlayerAchievementInfo { IsUnlocked = true },
                [AchievementId.Lead] = new PlayerAchievementInfo { IsUnlocked = true, Progress = 4 },
            },
        });

        var service = Start(data);

        // The tool goes to the Programmer because the static record of Defender2 targets that
        // bear.
        Assert.Equal(["unlock tool Copter Programmer"], _trace);
        Assert.Equal([AchievementId.Defender2], service.UnlockedAchievements);
        var record = data.Get<AchievementsData>("AchievementsData")!;
        Assert.Contains(AchievementId.Defender2, record.RewardIssued);
        Assert.True(record.AchievementsInfo[AchievementId.Lead].IsUnlocked);
    }

    [Fact]
    public void TheLastStep_SavesProgress_ThenRecordsTheUnlockAndItsRewardOnce_ThenTellsTheScreens()
    {
        var data = Stored(new AchievementsData { AchievementsInfo = { [AchievementId.Programmer1] = new PlayerAchievementInfo { Progress = 2 } } });
        var service = Start(data);
        // The handlers below read this object while the service works, so it must be the record
        // the service itself changes and not a reloaded one.
        var record = data.Get<AchievementsData>("AchievementsData")!;
        var achievement = new Stepper();
        achievement.InjectData(_staticData.AchievementsMap[AchievementId.Programmer1]);
        // These two handlers are attached before service.Add, so they run before what the service
        // attaches there: the request is already set while the achievement still counts as locked.
        achievement.Unlocked += _ => service.RequestEngagementNotificationShow();
        achievement.Unlocked += _ =>
            _trace.Add($"engagement {record.ShouldShowEngagementNotification}, unlocked {record.AchievementsInfo[AchievementId.Programmer1].IsUnlocked}");
        service.AchievementUnlocked += _ => _trace.Add($"announced, unlocked {record.AchievementsInfo[AchievementId.Programmer1].IsUnlocked}");
        service.Add(achievement);
        // Attached after service.Add, so it runs once the service has copied the new progress: 2
        // stored plus one step gives 3, the target.
        achievement.OnIncrement += _ => _trace.Add("progress " + record.AchievementsInfo[AchievementId.Programmer1].Progress);

        achievement.Step();

        Assert.Equal(["progress 3", "engagement True, unlocked False", "unlock tool LED Beekeeper", "announced, unlocked True"], _trace);
        Assert.Equal([AchievementId.Programmer1], service.UnlockedAchievements);
        Assert.Empty(service.LockedAchievements);
        // No "subscribe" entry is expected: adding the controller leaves subscribing to others,
        // while the unlock does end the subscription.
        Assert.Equal(["unsubscribe"], achievement.Calls);
        // Read through a new data service, so the 3 comes from the saved store and not from
        // memory.
        Assert.Equal(3, Stored(data).AchievementsInfo[AchievementId.Programmer1].Progress);
    }

    [Fact]
    public void LockingByHand_TakesTheToolBackFromTheRewardedBear_AndKeepsTheProgress()
    {
        var data = Stored(new AchievementsData
        {
            AchievementsInfo = { [AchievementId.Programmer1] = new PlayerAchievementInfo { Progress = 3, IsUnlocked = true } },
            RewardIssued = [AchievementId.Programmer1],
        });
        var service = Start(data);

        // The second call finds the achievement locked and its reward gone. It must not take the
        // tool back twice, though it still adds the id to LockedAchievements again.
        service.UnregisterUnlockedAchievement(AchievementId.Programmer1);
        service.UnregisterUnlockedAchievement(AchievementId.Programmer1);

        Assert.Equal(["lock tool LED Beekeeper"], _trace);
        Assert.Equal([AchievementId.Programmer1, AchievementId.Programmer1], service.LockedAchievements);
        var info = Stored(data).AchievementsInfo[AchievementId.Programmer1];
        Assert.Equal((3, false), (info.Progress, info.IsUnlocked));
        Assert.False(service.IsUnlocked(AchievementId.Programmer1));
    }

    [Fact]
    public void TheCopterRewardOfTheEarlierEdition_IsGivenAgainOnce()
    {
        // The flag marks the earlier saves as migrated. Without it the reward already listed in
        // RewardIssued would give no reason for a second unlock.
        _preferences.SetInt(DrovanaDefenceSavesMigrator.MigrationCompletedFlag, 1);
        var data = Stored(new AchievementsData
        {
            AchievementsInfo = { [AchievementId.Copter] = new PlayerAchievementInfo { Progress = 1, IsUnlocked = true } },
            RewardIssued = [AchievementId.Copter],
        });

        Start(data);
        // A second start over the same preferences finds AchievementMigrationFlag at 1 and gives
        // nothing, so both starts together leave one trace entry.
        Start(TestData.Service(_preferences));

        Assert.Equal(["unlock tool Copter Beekeeper"], _trace);
        Assert.Equal(1, _preferences.GetInt(AchievementService.AchievementMigrationFlag));
    }

    [Fact]
    public void AnUnlockedAchievement_IsNotTakenIntoService()
    {
        var data = Stored(new AchievementsData { AchievementsInfo = { [AchievementId.Trainee] = new PlayerAchievementInfo { IsUnlocked = true } } });
        var service = Start(data);
        var achievement = new Stepper();
        achievement.InjectData(_staticData.AchievementsMap[AchievementId.Trainee]);

        service.Add(achievement);

        Assert.Empty(service.LockedAchievements);
    }

    private void Add(AchievementStaticDataBase record) => _staticData.AchievementsMap[record.Id] = record;

    /// <summary>
    /// Saves through one data service and returns another, so the service under test has to load
    /// the record from the store instead of sharing the caller's object.
    /// </summary>
    private Kestum.DataService.DataService Stored(AchievementsData record)
    {
        var data = TestData.Service(_preferences);
        data.Save("AchievementsData", record);
        return TestData.Service(_preferences);
    }

    /// <summary>
    /// The argument only picks this overload. The record comes from a new data service over the
    /// preferences, so a change that was not saved does not show.
    /// </summary>
    private AchievementsData Stored(Kestum.DataService.DataService _) =>
        TestData.Service(_preferences).Get<AchievementsData>("AchievementsData")!;

    /// <summary>
    /// Initialize must run before a test looks at the service: the locked entries and the overdue
    /// rewards asserted above come from this start.
    /// </summary>
    private AchievementService Start(Kestum.DataService.DataService data)
    {
        var service = new AchievementService(new AchievementRewardService(new RecordingBearService(_trace)), _staticData, data, _preferences);
        service.Initialize();
        return service;
    }

    /// <summary>A controller a test moves on by hand.</summary>
    private sealed class Stepper : AchievementBase
    {
        /// <summary>
        /// Keeps the order and number of subscription calls, so a test can tell a missing call from
        /// a repeated one.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void Step() => IncrementProgress();

        public override void Subscribe() => Calls.Add("subscribe");

        public override void Unsubscribe() => Calls.Add("unsubscribe");
    }

}
