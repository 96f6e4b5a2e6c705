using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>The experience each bear needs for its next level, taken from the backend's awards.</summary>
/// <remarks>Empty until <see cref="InitializeAsync"/> has run; with the offline backend it stays empty.</remarks>
public sealed class ExperienceCalculator
{
    private readonly IBackendRequestsWrapper _requests;
    private Dictionary<BearID, Dictionary<int, float>> _requiredExp = [];

    public ExperienceCalculator(IBackendRequestsWrapper requests) => _requests = requests;

    public async Task InitializeAsync(CancellationToken token)
    {
        var awards = await _requests.GetAwardsAsync(token, force: true);
        _requiredExp = [];
        if (awards is null)
            return;

        // A later award of the same bear and level overwrites the earlier one.
        foreach (var award in awards)
        {
            if (award.TraditionId is not { } tradition || !Enum.IsDefined((BearID)tradition))
                continue;
            if (!_requiredExp.TryGetValue((BearID)tradition, out var levels))
                _requiredExp[(BearID)tradition] = levels = [];
            levels[award.AwardLevel] = award.RequiredScores;
        }
    }

    /// <summary>The experience from <paramref name="currentLevel"/> to the next; 0 when the table has no entry.</summary>
    public int GetExpForNextLevel(BearID bear, int currentLevel) =>
        _requiredExp.TryGetValue(bear, out var levels) && levels.TryGetValue(currentLevel, out var exp) ? (int)exp : 0;
}
