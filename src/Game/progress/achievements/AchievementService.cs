/*
 * Keeps the unlocked and locked lists in memory in step with one saved record. Initialize must run
 * first: it loads the record, lists the stored unlocks, adds entries for new achievements and
 * gives rewards still owed. Add then hooks a level's controller, whose progress steps and unlock
 * come back through OnIncrement and OnUnlocked. An unlock ends in RegisterUnlockedAchievement,
 * which can also be called directly with an id. RewardIssued keeps IssueReward from giving the
 * same reward twice.
 */
using System.Globalization;
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Gameplay.Services;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Achievements;

using LogService = Kestum.LogService.LogService;

/// <summary>
/// Keeps the achievements' record: registers the unlocks the level's controllers report, issues and takes back their
/// rewards, stores progress and the engagement request.
/// </summary>
/// <remarks>
/// Holds the very record the data service holds; progress is saved before the unlock, the unlock before
/// <see cref="AchievementUnlocked"/>. An unlocked id the static data no longer has stays stored but is not listed.
/// </remarks>
public sealed class AchievementService : IAchievementService, IInitializable
{
    public const string AchievementMigrationFlag = "DrovanaDefenceAchievementMigrationFlag";
    public const string UnknownUnlockedFormat = "Stored achievement {0} is unlocked but unknown to the static data: it stays stored, unlisted";

    private readonly AchievementRewardService _rewardService;
    private readonly IStaticDataService _staticData;
    private readonly IDataService _dataService;
    private readonly IPreferencesStore _preferences;
    private readonly Dictionary<AchievementId, AchievementStaticDataBase> _allAchievements = [];
    private readonly List<AchievementId> _unlocked = [];
    /// <summary>
    /// Filled by Add and UnregisterUnlockedAchievement, not by Initialize, so an achievement that
    /// is not unlocked is absent until one of them has named it.
    /// </summary>
    private readonly List<AchievementId> _locked = [];
    private AchievementsData _data = new();

    public AchievementService(AchievementRewardService rewardService, IStaticDataService staticData, IDataService dataService,
        IPreferencesStore preferences)
    {
        _rewardService = rewardService;
        _staticData = staticData;
        _dataService = dataService;
        _preferences = preferences;
    }

    public event Action<AchievementBase>? AchievementUnlocked;

    public IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> AllAchievements => _allAchievements;

    public IReadOnlyList<AchievementId> UnlockedAchievements => _unlocked;

    public IReadOnlyList<AchievementId> LockedAchievements => _locked;

    public bool ShouldShowEngagementNotification => _data.ShouldShowEngagementNotification;

    public void Initialize()
    {
        _dataService.TryGet(SaveKeys.AchievementsDataNameKey, out AchievementsData? stored, new AchievementsData());
        _data = stored ?? new AchievementsData();
        // A stored record may carry null for a collection, and the steps below use all three.
        _data.AchievementsInfo ??= [];
        _data.RewardIssued ??= [];
        _data.RewardedBears ??= [];
        // The order matters: IssueMissingRewards walks the list made here and looks each id up in
        // _allAchievements, which AddMissingEntries fills.
        ListStoredUnlocks();
        var added = AddMissingEntries();
        IssueMissingRewards();
        RepairCopterRewardOfEarlierEdition();
        // Issuing a reward saves by itself, so only new entries need a save here.
        if (added)
            Save();
    }

    public void Add(AchievementBase achievement)
    {
        var id = achievement.BaseData.Id;
        // An achievement already unlocked gets no handlers, so its controller can neither change
        // the record nor register a second unlock.
        if (_unlocked.Contains(id))
            return;
        achievement.Unlocked += OnUnlocked;
        achievement.OnIncrement += OnIncrement;
        // Restored without events: a stored 2 of 3 neither saves nor unlocks here, and the next
        // step makes it 3.
        if (_data.AchievementsInfo.TryGetValue(id, out var info))
            achievement.SetProgressUnchecked(info.Progress);
        // The next level's controller of the same id replaces the previous one, not its place in the list.
        if (!_locked.Contains(id))
            _locked.Add(id);
    }

    public void Add(IEnumerable<AchievementBase> achievements)
    {
        foreach (var achievement in achievements)
            Add(achievement);
    }

    public void RegisterUnlockedAchievement(AchievementId id)
    {
        // Throws for an id the static data lacks, before the lists or the record change.
        var record = _allAchievements[id];
        _unlocked.Add(id);
        _locked.Remove(id);
        // IssueReward saves while IsUnlocked is still false. If the run stops there, RewardIssued
        // already holds the id, so a later unlock does not give the reward again.
        IssueReward(id, record);
        Entry(id).IsUnlocked = true;
        Save();
    }

    public void UnregisterUnlockedAchievement(AchievementId id)
    {
        var record = _allAchievements[id];
        _locked.Add(id);
        _unlocked.Remove(id);
        TakeRewardBack(id, record);
        // Progress stays as it was: a stored 3 of 3 becomes 4 at the next counted step and unlocks
        // again.
        Entry(id).IsUnlocked = false;
        Save();
    }

    public void EngagementNotificationShowed()
    {
        _data.ShouldShowEngagementNotification = false;
        Save();
    }

    public void RequestEngagementNotificationShow()
    {
        _data.ShouldShowEngagementNotification = true;
        Save();
    }

    public bool IsUnlocked(AchievementId id) => _unlocked.Contains(id);

    private void ListStoredUnlocks()
    {
        foreach (var (id, info) in _data.AchievementsInfo)
        {
            if (info is not { IsUnlocked: true })
                continue;
            if (_staticData.Achievements.ContainsKey(id))
                _unlocked.Add(id);
            else
                LogService.Log<AchievementService>(string.Format(CultureInfo.InvariantCulture, UnknownUnlockedFormat, id), LogLevel.Warn);
        }
    }

    private bool AddMissingEntries()
    {
        var added = false;
        foreach (var (id, record) in _staticData.Achievements)
        {
            _allAchievements[id] = record;
            // A null entry counts as missing and is replaced. With five static records and sound
            // entries for three, two are added and the result is true.
            if (_data.AchievementsInfo.TryGetValue(id, out var info) && info is not null)
                continue;
            _data.AchievementsInfo[id] = new PlayerAchievementInfo();
            added = true;
        }

        return added;
    }

    private void IssueMissingRewards()
    {
        foreach (var id in _unlocked.ToArray())
        {
            // The lookup cannot miss, because ListStoredUnlocks admits only ids found in the
            // static data.
            if (!_data.RewardIssued.Contains(id))
                IssueReward(id, _allAchievements[id]);
        }
    }

    // Players of the earlier edition lost the Copter tool that its achievement had given them: once, it is given again.
    private void RepairCopterRewardOfEarlierEdition()
    {
        // Needs the saves migration marked complete, this repair not yet marked, and a Copter
        // reward both issued and known. Otherwise the flag stays unset and the check runs again at
        // the next start.
        if (!_preferences.HasKey(DrovanaDefenceSavesMigrator.MigrationCompletedFlag) || _preferences.HasKey(AchievementMigrationFlag)
            || !_data.RewardIssued.Contains(AchievementId.Copter) || !_allAchievements.TryGetValue(AchievementId.Copter, out var copter))
        {
            return;
        }
        // Goes straight to the reward service, as IssueReward would return at once for an id
        // already in RewardIssued.
        _rewardService.GiveReward(copter);
        _preferences.SetInt(AchievementMigrationFlag, 1);
        _dataService.Save();
    }

    private void IssueReward(AchievementId id, AchievementStaticDataBase record)
    {
        if (_data.RewardIssued.Contains(id))
            return;
        _data.RewardedBears[id] = [.. _rewardService.RewardedBears(record)];
        _rewardService.GiveReward(record);
        // Marked only after GiveReward returns, so a throw leaves the reward open to another try.
        _data.RewardIssued.Add(id);
        _dataService.Save();
    }

    private void TakeRewardBack(AchievementId id, AchievementStaticDataBase record)
    {
        if (!_data.RewardIssued.Contains(id))
            return;
        _rewardService.RemoveReward(record);
        _data.RewardIssued.Remove(id);
        _data.RewardedBears.Remove(id);
        _dataService.Save();
    }

    private PlayerAchievementInfo Entry(AchievementId id)
    {
        if (!_data.AchievementsInfo.TryGetValue(id, out var info) || info is null)
            _data.AchievementsInfo[id] = info = new PlayerAchievementInfo();
        return info;
    }

    private void OnIncrement(AchievementBase achievement)
    {
        // The controller raises this before it tests the target: a step from 2 to 3 of 3 stores 3
        // here, then reaches OnUnlocked. BearLevelAchievement unlocks without this step, so its
        // stored Progress does not change.
        Entry(achievement.BaseData.Id).Progress = achievement.CurrentProgress;
        Save();
    }

    private void OnUnlocked(AchievementBase achievement)
    {
        // Detached before registering, so the same controller cannot add its id to the unlocked
        // list twice.
        achievement.Unlocked -= OnUnlocked;
        achievement.OnIncrement -= OnIncrement;
        RegisterUnlockedAchievement(achievement.BaseData.Id);
        AchievementUnlocked?.Invoke(achievement);
    }

    private void Save() => _dataService.Save(SaveKeys.AchievementsDataNameKey, _data);
}
