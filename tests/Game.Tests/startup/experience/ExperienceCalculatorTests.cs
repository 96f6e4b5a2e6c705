using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Startup.Experience;

public class ExperienceCalculatorTests
{
    private readonly Awards _awards = new();

    [Fact]
    public async Task Table_KeepsBearAwardsOnly_AndALaterAwardForTheSameLevelWins()
    {
        _awards.Next =
        [
            new(2, 1, 100), new(2, 2, 250), new(2, 2, 300), new(0, 1, 40), new(7, 1, 999), new(null, 1, 999), new(3, 5, 1200),
        ];
        var calculator = new ExperienceCalculator(_awards);

        await calculator.InitializeAsync(CancellationToken.None);

        Assert.Equal([true], _awards.Forced);
        Assert.Equal(
            [100, 300, 40, 1200, 0, 0],
            [
                calculator.GetExpForNextLevel(BearID.Programmer, 1), calculator.GetExpForNextLevel(BearID.Programmer, 2),
                calculator.GetExpForNextLevel(BearID.None, 1), calculator.GetExpForNextLevel(BearID.Beekeeper, 5),
                calculator.GetExpForNextLevel(BearID.Programmer, 3), calculator.GetExpForNextLevel(BearID.Constructor, 1),
            ]);
    }

    [Fact]
    public async Task Table_IsEmptyBeforeInitialisationAndAfterAFailedRequest()
    {
        _awards.Next = [new(1, 1, 100)];
        var calculator = new ExperienceCalculator(_awards);
        Assert.Equal(0, calculator.GetExpForNextLevel(BearID.Constructor, 1));

        await calculator.InitializeAsync(CancellationToken.None);
        Assert.Equal(100, calculator.GetExpForNextLevel(BearID.Constructor, 1));

        _awards.Next = null;
        await calculator.InitializeAsync(CancellationToken.None);
        Assert.Equal(0, calculator.GetExpForNextLevel(BearID.Constructor, 1));
    }

    private sealed class Awards : IStandInAwardsRequests
    {
        public IReadOnlyList<StandInServerAward>? Next { get; set; }

        public List<bool> Forced { get; } = [];

        public Task<IReadOnlyList<StandInServerAward>?> GetAwardsAsync(CancellationToken token, bool force)
        {
            Forced.Add(force);
            return Task.FromResult(Next);
        }
    }
}
