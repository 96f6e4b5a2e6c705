using Sorvik.Engine.Hosting;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StandIns;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>
/// Stand-in for the bears' profile service: a profile per bear of the static data at level 1 with its starting
/// abilities, kept in memory only (choices are not saved), the Beekeeper as the profile bear.
/// </summary>
public sealed class StandInBearService : IBearService
{
    private readonly Dictionary<BearID, BearInfo> _profiles = [];
    private readonly ExperienceCalculator _experience;

    public StandInBearService(EngineHost host, IStaticDataService staticData, ExperienceCalculator experience)
    {
        StandInNotice.Announce(host, typeof(StandInBearService), "the bears' profile service (profiles in memory only)");
        _experience = experience;
        foreach (var (id, bear) in staticData.Bears)
        {
            _profiles[id] = new BearInfo
            {
                ActiveAbilities = [.. bear.ActiveAbilities],
                PassiveAbilities = [.. bear.PassiveAbilities],
            };
        }
        AllBears = [.. _profiles.Keys];
    }

    public IReadOnlyList<BearID> AllBears { get; }

    public BearID ProfileBear { get; private set; } = BearID.Beekeeper;

    public void Initialize()
    {
    }

    public BearInfo GetInfo(BearID bear) =>
        _profiles.TryGetValue(bear, out var info) ? info : throw new KeyNotFoundException($"Bear {bear}: no profile in the static data.");

    public BearGender GetGender(BearID bear) => GetInfo(bear).Gender;

    public int GetExpForLevelUp(BearID bear) => _experience.GetExpForNextLevel(bear, GetInfo(bear).Level);

    public void SelectBear(BearID bear) => ProfileBear = bear;

    public void ChangeGender(BearGender gender) => GetInfo(ProfileBear).Gender = gender;

    public Task UpdateBearsExperience(CancellationToken token) => Task.CompletedTask;
}
