/*
 * Holds one mutable BearInfo for each of three bears and hands out that same object, so a level or
 * gender set through one member is seen by the others that read it. Members without a bear
 * argument work on ProfileBear, which SelectBear changes. Unlocks and locks touch no bear data;
 * they append a line to the caller's trace list, so doubles given the same list show their calls
 * in one common order.
 */
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Bear profiles that record each unlock and lock ("unlock tool Copter Programmer") in a shared trace.</summary>
internal sealed class RecordingBearService(List<string> trace) : IBearService
{
    /// <summary>
    /// A bear without an entry here makes GetInfo and LevelUp throw KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<BearID, BearInfo> _infos = new()
    {
        [BearID.Constructor] = new BearInfo(),
        [BearID.Programmer] = new BearInfo(),
        [BearID.Beekeeper] = new BearInfo(),
    };

    public event Action<BearID>? OnBearLevelUp;

    public IReadOnlyList<BearID> AllBears => [BearID.Constructor, BearID.Programmer, BearID.Beekeeper];

    public BearID ProfileBear { get; set; } = BearID.Beekeeper;

    public BearInfo Info => GetInfo(ProfileBear);

    public BearGender Gender => Info.Gender;

    public int Level => Info.Level;

    public int Exp => Info.Experience;

    public int ExpForLevelUp => 0;

    public float ExpPercent => 1f;

    /// <summary>
    /// The event delegate is null while nobody is subscribed, which counts as 0; a test can use
    /// this to see that a listener has unsubscribed.
    /// </summary>
    public int LevelUpListeners => OnBearLevelUp?.GetInvocationList().Length ?? 0;

    public void LevelUp(BearID bear, int level)
    {
        // The level is stored before the event is raised, so a handler that reads it sees the new
        // value. The event is raised even when the level stays the same or drops.
        _infos[bear].Level = level;
        OnBearLevelUp?.Invoke(bear);
    }

    public BearGender GetGender(BearID bear) => GetInfo(bear).Gender;

    public BearInfo GetInfo(BearID bear) => _infos[bear];

    public void SelectBear(BearID bear) => ProfileBear = bear;

    public void ChangeGender(BearGender gender) => Info.Gender = gender;

    public void ChangeGender(BearID bear, BearGender gender) => GetInfo(bear).Gender = gender;

    public void UnlockPassiveAbility(BearID bear, PassiveAbilityID id) => trace.Add($"unlock passive {id} {bear}");

    public void UnlockActiveAbility(BearID bear, ActiveAbilityID id) => trace.Add($"unlock active {id} {bear}");

    public void UnlockTool(BearID bear, ToolID id) => trace.Add($"unlock tool {id} {bear}");

    public void LockPassiveAbility(BearID bear, PassiveAbilityID id) => trace.Add($"lock passive {id} {bear}");

    public void LockActiveAbility(BearID bear, ActiveAbilityID id) => trace.Add($"lock active {id} {bear}");

    public void LockTool(BearID bear, ToolID id) => trace.Add($"lock tool {id} {bear}");

    public int GetExpForLevelUp(BearID bear) => 0;

    public void Initialize()
    {
    }

    public Task UpdateBearsExperience(CancellationToken token) => Task.CompletedTask;
}
