/*
 * Checks how ExperienceCalculator turns the backend's award list into the experience a bear needs
 * for its next level, and when a built-in table answers instead. Each test sets Awards.Next, runs
 * InitializeAsync and then reads GetExpForNextLevel; the nested Awards class answers the request
 * through a backend proxy. A bear and level without an entry give 0 instead of an exception.
 */
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Startup.Experience;

public class ExperienceCalculatorTests
{
    private readonly Awards _awards = new();

    [Fact]
    public async Task Table_KeepsBearAwardsOnly_AndALaterAwardForTheSameLevelWins()
    {
        // Tradition 2 has two awards for level 2, so 300 replaces 250. The award with a null
        // tradition comes after the one for tradition 0 at the same level: if null were read as 0,
        // BearID.None would give 999 at level 1 instead of 40.
        _awards.Next =
        [
            Award(2, 1, 100), Award(2, 2, 250), Award(2, 2, 300), Award(0, 1, 40), Award(7, 1, 999), Award(null, 1, 999),
            Award(3, 5, 1200),
        ];
        var calculator = new ExperienceCalculator(_awards.Backend);

        await calculator.InitializeAsync(CancellationToken.None);

        // A single element means that one awards request was sent, with its force flag set.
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
        _awards.Next = [Award(1, 1, 100)];
        var calculator = new ExperienceCalculator(_awards.Backend);
        Assert.Equal(0, calculator.GetExpForNextLevel(BearID.Constructor, 1));

        await calculator.InitializeAsync(CancellationToken.None);
        Assert.Equal(100, calculator.GetExpForNextLevel(BearID.Constructor, 1));

        // A null list plays the failed request. Initialising again has to drop the 100 loaded
        // before, not keep it.
        _awards.Next = null;
        await calculator.InitializeAsync(CancellationToken.None);
        Assert.Equal(0, calculator.GetExpForNextLevel(BearID.Constructor, 1));
    }

    [Fact]
    public async Task WithoutAwards_TheBuiltInTableAnswers_ForEveryBear_AndAnAwardsListReplacesIt()
    {
        var calculator = new ExperienceCalculator(_awards.Backend, new ExperienceTable { RequiredExperience = [2, 50] });
        _awards.Next = [];
        await calculator.InitializeAsync(CancellationToken.None);

        // The list index is the level minus one: level 1 gives 2 and level 2 gives 50. Levels 3
        // and 0 fall outside the list on either side and give 0.
        Assert.Equal([2, 50, 0, 0, 2],
            [
                calculator.GetExpForNextLevel(BearID.Constructor, 1), calculator.GetExpForNextLevel(BearID.Constructor, 2),
                calculator.GetExpForNextLevel(BearID.Constructor, 3), calculator.GetExpForNextLevel(BearID.Constructor, 0),
                calculator.GetExpForNextLevel(BearID.Beekeeper, 1),
            ]);

        _awards.Next = [Award(1, 1, 100)];
        await calculator.InitializeAsync(CancellationToken.None);
        // One award is enough to put the whole built-in table aside: Beekeeper has no award and
        // gets 0, not the 2 it had above.
        Assert.Equal((100, 0), (calculator.GetExpForNextLevel(BearID.Constructor, 1), calculator.GetExpForNextLevel(BearID.Beekeeper, 1)));
    }

    private static ServerAwardModel Award(int? tradition, int level, int scores) =>
        new() { TraditionId = tradition, AwardLevel = level, RequiredScores = scores };

    /// <summary>The backend's awards request, answering what the test sets and recording the force flag.</summary>
    private sealed class Awards
    {
        public Awards() => Backend = BackendProxy.Create([], Answer);

        public IBackendRequestsWrapper Backend { get; }

        public List<ServerAwardModel>? Next { get; set; }

        public List<bool> Forced { get; } = [];

        private object? Answer(string operation, object?[]? arguments)
        {
            if (operation != nameof(IBackendRequestsWrapper.GetAwardsAsync))
                return null;
            // The flag is taken by position, as the second argument of GetAwardsAsync, so this
            // cast depends on the order of that method's parameters.
            Forced.Add((bool)arguments![1]!);
            // Next is read when the request arrives, which lets a test change the answer between
            // two InitializeAsync calls.
            return Task.FromResult(Next);
        }
    }
}
