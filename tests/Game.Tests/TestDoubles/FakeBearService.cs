using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>Bears with fresh profiles; the experience refresh answers what the test says (at once, by default).</summary>
internal sealed class FakeBearService : IBearService
{
    private readonly Dictionary<BearID, BearInfo> _infos = [];

    public Func<Task> Refresh { get; set; } = () => Task.CompletedTask;

    public IReadOnlyList<BearID> AllBears => BearIdExtensions.AllBears;

    public BearID ProfileBear { get; private set; } = BearID.Beekeeper;

    public void Initialize()
    {
    }

    public BearInfo GetInfo(BearID bear) => _infos.TryGetValue(bear, out var info) ? info : _infos[bear] = new BearInfo();

    public BearGender GetGender(BearID bear) => GetInfo(bear).Gender;

    public int GetExpForLevelUp(BearID bear) => 0;

    public void SelectBear(BearID bear) => ProfileBear = bear;

    public void ChangeGender(BearGender gender) => GetInfo(ProfileBear).Gender = gender;

    public Task UpdateBearsExperience(CancellationToken token) => Refresh();
}
