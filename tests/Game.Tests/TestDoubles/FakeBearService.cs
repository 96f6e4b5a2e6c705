/*
 * Keeps one BearInfo per bear in memory and lets abilities, tools and gender be changed on it.
 * Members without a bear parameter work on ProfileBear, which SelectBear changes, so their answers
 * switch with the selection. Experience needed and percent are fixed at 0, and no level-up is ever
 * raised.
 */
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Bears with fresh profiles; the experience refresh answers what the test says (at once, by default).</summary>
internal sealed class FakeBearService : IBearService
{
    private readonly Dictionary<BearID, BearInfo> _infos = [];

    /// <summary>
    /// Called anew for each update, so a test can return a pending task to hold the caller, or a
    /// faulted one. The caller's token is not passed on.
    /// </summary>
    public Func<Task> Refresh { get; set; } = () => Task.CompletedTask;

    public IReadOnlyList<BearID> AllBears => BearIdExtensions.AllBears;

    public BearID ProfileBear { get; private set; } = BearID.Beekeeper;

    public void Initialize()
    {
    }

    /// <summary>
    /// Creates the profile on first request and stores it, so later calls return the same object
    /// and changes made through it last.
    /// </summary>
    public BearInfo GetInfo(BearID bear) => _infos.TryGetValue(bear, out var info) ? info : _infos[bear] = new BearInfo();

    public BearGender GetGender(BearID bear) => GetInfo(bear).Gender;

    public int GetExpForLevelUp(BearID bear) => 0;

    public void SelectBear(BearID bear) => ProfileBear = bear;

    public void ChangeGender(BearGender gender) => GetInfo(ProfileBear).Gender = gender;

    public Task UpdateBearsExperience(CancellationToken token) => Refresh();

    /// <summary>
    /// Accepts subscribers and drops them, because this fake has nothing to raise.
    /// </summary>
    public event Action<BearID>? OnBearLevelUp { add { } remove { } }

    public BearInfo Info => GetInfo(ProfileBear);

    public BearGender Gender => Info.Gender;

    public int Level => Info.Level;

    public int Exp => Info.Experience;

    public int ExpForLevelUp => 0;

    public float ExpPercent => 0f;

    public void ChangeGender(BearID bear, BearGender gender) => GetInfo(bear).Gender = gender;

    /// <summary>
    /// Changes the stored profile without checking that the bear may have the ability.
    /// </summary>
    public void UnlockPassiveAbility(BearID bear, PassiveAbilityID id) => GetInfo(bear).PassiveAbilities.Add(id);

    public void UnlockActiveAbility(BearID bear, ActiveAbilityID id) => GetInfo(bear).ActiveAbilities.Add(id);

    public void UnlockTool(BearID bear, ToolID id) => GetInfo(bear).Tools.Add(id);

    public void LockPassiveAbility(BearID bear, PassiveAbilityID id) => GetInfo(bear).PassiveAbilities.Remove(id);

    public void LockActiveAbility(BearID bear, ActiveAbilityID id) => GetInfo(bear).ActiveAbilities.Remove(id);

    public void LockTool(BearID bear, ToolID id) => GetInfo(bear).Tools.Remove(id);
}
