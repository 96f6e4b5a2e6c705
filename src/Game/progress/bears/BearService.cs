using System.Globalization;
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Runtime.Gameplay.Services;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.Meta;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>
/// The bears' profiles in the record "BearsData": level and experience as the backend reports them, the chosen look,
/// and the unlocked abilities and tools. Tools are rebuilt at every start from the traditions and the tools that
/// issued achievement rewards gave.
/// </summary>
/// <remarks>Main thread only; a refresh from the backend overwrites only experience and level.</remarks>
public sealed class BearService : IBearService
{
    public const string DuplicateIdFormat = "Bear {0}: its profile lists {1} {2} twice; the first is kept.";
    public const string NoProfileFormat = "Bear {0} has no profile.";

    private readonly IBackendRequestsWrapper _backend;
    private readonly IDataService _data;
    private readonly IStaticDataService _staticData;
    private readonly ExperienceCalculator _experience;
    private readonly IToolsProvider _tools;
    private readonly List<BearID> _allBears = [];
    private BearsData _record = new();
    private readonly Queue<(BearID Bear, int Amount)> _earned = new();
    private bool _backendKeepsProgress;
    private bool _raisingLevelUps;

    public BearService(IBackendRequestsWrapper backend, IDataService data, IStaticDataService staticData,
        ExperienceCalculator experience, IToolsProvider tools)
    {
        _backend = backend;
        _data = data;
        _staticData = staticData;
        _experience = experience;
        _tools = tools;
    }

    public event Action<BearID>? OnBearLevelUp;

    public IReadOnlyList<BearID> AllBears => _allBears;

    public BearID ProfileBear => _record.ProfileBear;

    public BearInfo Info => GetInfo(ProfileBear);

    public BearGender Gender => Info.Gender;

    public int Level => Info.Level;

    public int Exp => Info.Experience;

    public int ExpForLevelUp => GetExpForLevelUp(ProfileBear);

    // Without a known requirement the bar shows full rather than NaN or infinity.
    public float ExpPercent => ExpForLevelUp is var needed and > 0 ? (float)Exp / needed : 1f;

    public BearGender GetGender(BearID bear) => GetInfo(bear).Gender;

    public BearInfo GetInfo(BearID bear) =>
        _record.Infos.TryGetValue(bear, out var info)
            ? info
            : throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, NoProfileFormat, bear));

    public void SelectBear(BearID bear)
    {
        _record.ProfileBear = bear;
        Save();
    }

    public void ChangeGender(BearGender gender) => ChangeGender(ProfileBear, gender);

    public void ChangeGender(BearID bear, BearGender gender)
    {
        GetInfo(bear).Gender = gender;
        Save();
    }

    public void UnlockPassiveAbility(BearID bear, PassiveAbilityID id) => Unlock(GetInfo(bear).PassiveAbilities, id);

    public void UnlockActiveAbility(BearID bear, ActiveAbilityID id) => Unlock(GetInfo(bear).ActiveAbilities, id);

    public void UnlockTool(BearID bear, ToolID id) => Unlock(GetInfo(bear).Tools, id);

    public void LockPassiveAbility(BearID bear, PassiveAbilityID id) => Lock(GetInfo(bear).PassiveAbilities, id);

    public void LockActiveAbility(BearID bear, ActiveAbilityID id) => Lock(GetInfo(bear).ActiveAbilities, id);

    public void LockTool(BearID bear, ToolID id) => Lock(GetInfo(bear).Tools, id);

    public int GetExpForLevelUp(BearID bear) => _experience.GetExpForNextLevel(bear, GetInfo(bear).Level);

    public void Initialize()
    {
        _data.TryGet(SaveKeys.BearsDataNameKey, out var stored, new BearsData());
        _record = stored ?? new BearsData();
        _record.Infos ??= [];
        _allBears.Clear();
        if (AddMissingProfiles())
            Save();

        foreach (var (bear, info) in _record.Infos)
            DropDuplicates(bear, info);
        foreach (var bear in Enum.GetValues<BearID>())
        {
            if (bear != BearID.None)
                RebuildTools(bear);
        }
        RestoreRewardTools();
        UnlockTool(BearID.Beekeeper, ToolID.LED);
        UnlockTool(BearID.Programmer, ToolID.LED);
        UnlockTool(BearID.Constructor, ToolID.LED);
    }

    public async Task UpdateBearsExperience(CancellationToken token)
    {
        var progress = await _backend.GetUserProgressAsync(token, force: true);
        token.ThrowIfCancellationRequested();
        if (progress is null)
            return;
        _backendKeepsProgress |= progress.Count > 0;

        var levelsBefore = _record.Infos.ToDictionary(pair => pair.Key, pair => pair.Value.Level);
        foreach (var entry in progress)
        {
            if (entry.TraditionId is not { } id || !_record.Infos.TryGetValue((BearID)id, out var info))
                continue;
            info.Experience = entry.Scores;
            info.Level = entry.RewardLevel;
        }
        Save();

        foreach (var (bear, before) in levelsBefore)
        {
            if (_record.Infos[bear].Level > before)
                OnBearLevelUp?.Invoke(bear);
        }
    }

    public void AddEarnedExperience(BearID bear, int amount)
    {
        if (_backendKeepsProgress || amount <= 0 || !_record.Infos.ContainsKey(bear))
            return;
        _earned.Enqueue((bear, amount));
        // A level-up's listeners may earn more (an achievement's reward): that waits until every listener has heard of
        // this level, so none hears of two levels out of order or of one level twice.
        if (_raisingLevelUps)
            return;
        _raisingLevelUps = true;
        try
        {
            while (_earned.TryDequeue(out var earned))
                Earn(earned.Bear, earned.Amount);
        }
        finally
        {
            _raisingLevelUps = false;
        }
    }

    private void Earn(BearID bear, int amount)
    {
        var info = _record.Infos[bear];
        info.Experience += amount;
        var levelsGained = 0;
        for (var needed = GetExpForLevelUp(bear); needed > 0 && info.Experience >= needed; needed = GetExpForLevelUp(bear))
        {
            info.Level++;
            levelsGained++;
        }
        Save();
        for (var i = 0; i < levelsGained; i++)
            OnBearLevelUp?.Invoke(bear);
    }

    private bool AddMissingProfiles()
    {
        var added = false;
        foreach (var (id, bear) in _staticData.Bears)
        {
            _allBears.Add(id);
            if (_record.Infos.ContainsKey(id))
                continue;
            _record.Infos[id] = new BearInfo
            {
                ActiveAbilities = [.. bear.ActiveAbilities],
                PassiveAbilities = [.. bear.PassiveAbilities],
            };
            added = true;
        }
        return added;
    }

    // Profiles of earlier builds can list an id twice; the level's bear keys abilities by id, so one must go.
    private static void DropDuplicates(BearID bear, BearInfo info)
    {
        info.ActiveAbilities = Distinct(bear, info.ActiveAbilities ?? []);
        info.PassiveAbilities = Distinct(bear, info.PassiveAbilities ?? []);
        info.Tools ??= [];
    }

    private static List<T> Distinct<T>(BearID bear, List<T> ids)
        where T : struct, Enum
    {
        var kept = new List<T>(ids.Count);
        foreach (var id in ids)
        {
            if (!kept.Contains(id))
            {
                kept.Add(id);
                continue;
            }
            LogService.Log<BearService>(string.Format(CultureInfo.InvariantCulture, DuplicateIdFormat, bear, typeof(T).Name, id),
                LogLevel.Warn);
        }
        return kept;
    }

    // The tradition decides: a tool unlocked by a reward in an earlier run stays only when the tradition lists it.
    private void RebuildTools(BearID bear)
    {
        var info = GetInfo(bear);
        info.Tools.Clear();
        foreach (var tool in _tools.GetTraditionTools(bear))
        {
            var id = (ToolID)tool.Id;
            if (id is ToolID.Copter or ToolID.LED && tool.IsUnlocked && !info.Tools.Contains(id))
                info.Tools.Add(id);
        }
    }

    // An offline tradition lists no tool unlocked, so the rebuild alone would take away what achievements gave: the tool
    // of every issued reward goes back to the bears it went to (to the bears the reward rule picks, for a record that
    // does not say).
    private void RestoreRewardTools()
    {
        if (!_data.TryGet(SaveKeys.AchievementsDataNameKey, out AchievementsData? achievements, null) || achievements?.RewardIssued is null)
            return;
        foreach (var id in achievements.RewardIssued)
        {
            if (!_staticData.Achievements.TryGetValue(id, out var record) || !record.Reward.HasToolReward
                || record.Reward.Tool is not (ToolID.Copter or ToolID.LED))
            {
                continue;
            }
            foreach (var bear in RewardedBears(record, achievements.RewardedBears?.GetValueOrDefault(id)))
            {
                if (_record.Infos.TryGetValue(bear, out var info) && !info.Tools.Contains(record.Reward.Tool))
                    info.Tools.Add(record.Reward.Tool);
            }
        }
    }

    private IReadOnlyList<BearID> RewardedBears(AchievementStaticDataBase record, List<BearID>? stored) =>
        stored is { Count: > 0 } ? stored
        : record.Reward.ForAllBears ? _allBears
        : record.HasTargetBear() ? [record.TargetBear]
        : [ProfileBear];

    private void Unlock<T>(List<T> list, T id)
    {
        if (list.Contains(id))
            return;
        list.Add(id);
        Save();
    }

    private void Lock<T>(List<T> list, T id)
    {
        if (list.Remove(id))
            Save();
    }

    private void Save() => _data.Save(SaveKeys.BearsDataNameKey, _record);
}
