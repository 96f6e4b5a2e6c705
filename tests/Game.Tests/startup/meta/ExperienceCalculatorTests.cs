/*
 * Runs the calculator against a proxied backend whose GetAwardsAsync answer comes from the test,
 * then checks the experience figures it gives back. InitializeAsync has to be awaited first,
 * because it turns the awards into the table that GetExpForNextLevel reads. A bear or level
 * missing from that table reads as 0.
 */
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Tests.Startup.Meta;

public sealed class ExperienceCalculatorTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public async Task Initialize_TakesEachBearsLevelsFromTheAwards_TheLaterAwardOfALevelWinning()
    {
        // Constructor's level 1 comes twice, as 100 and then 120, and 120 must win. The two awards
        // worth 999, one with a null tradition and one with tradition 7, must not surface under
        // the bears asked for below.
        List<ServerAwardModel> awards =
        [
            Award(tradition: 1, level: 1, scores: 100),
            Award(tradition: 1, level: 2, scores: 250),
            Award(tradition: 1, level: 1, scores: 120),
            Award(tradition: 3, level: 1, scores: 90),
            Award(tradition: null, level: 1, scores: 999),
            Award(tradition: 7, level: 1, scores: 999),
        ];
        var calculator = new ExperienceCalculator(BackendProxy.Create(_calls, Answer(awards)));

        await calculator.InitializeAsync(CancellationToken.None);

        Assert.Equal(
            [120, 250, 90, 0, 0],
            [
                calculator.GetExpForNextLevel(BearID.Constructor, 1), calculator.GetExpForNextLevel(BearID.Constructor, 2),
                calculator.GetExpForNextLevel(BearID.Beekeeper, 1), calculator.GetExpForNextLevel(BearID.Programmer, 1),
                calculator.GetExpForNextLevel(BearID.Constructor, 3),
            ]);
    }

    [Fact]
    public async Task Initialize_WithNoAnswer_EmptiesTheTable()
    {
        List<ServerAwardModel>? answer = [Award(tradition: 2, level: 1, scores: 50)];
        // The lambda reads the variable answer when it is called, so setting it to null later
        // changes what the second InitializeAsync receives.
        var calculator = new ExperienceCalculator(BackendProxy.Create(_calls, name => name == nameof(IBackendRequestsWrapper.GetAwardsAsync)
            ? Task.FromResult(answer)
            : null));
        await calculator.InitializeAsync(CancellationToken.None);
        // Proves the table was filled; without this, the final 0 would also hold for a calculator
        // that had loaded nothing.
        Assert.Equal(50, calculator.GetExpForNextLevel(BearID.Programmer, 1));

        answer = null;
        await calculator.InitializeAsync(CancellationToken.None);

        Assert.Equal(0, calculator.GetExpForNextLevel(BearID.Programmer, 1));
    }

    private static Func<string, object?> Answer(List<ServerAwardModel> awards) =>
        name => name == nameof(IBackendRequestsWrapper.GetAwardsAsync) ? Task.FromResult<List<ServerAwardModel>?>(awards) : null;

    private static ServerAwardModel Award(int? tradition, int level, int scores) =>
        new() { TraditionId = tradition, AwardLevel = level, RequiredScores = scores };
}
