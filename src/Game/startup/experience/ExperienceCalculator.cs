using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// The experience each bear needs per award level, from the backend's awards list; while that list is empty (before
/// <see cref="InitializeAsync"/>, offline, or a failed request), from the table built into the game.
/// </summary>
public sealed class ExperienceCalculator
{
    private readonly IBackendRequestsWrapper _requests;
    private readonly ExperienceTable _builtIn;
    private Dictionary<BearID, Dictionary<int, float>> _requiredExp = [];

    public ExperienceCalculator(IBackendRequestsWrapper requests, ExperienceTable? builtIn = null)
    {
        _requests = requests;
        _builtIn = builtIn ?? new ExperienceTable();
    }

    /// <summary>Refills the table from a fresh awards list; a failed request empties it. Errors of the request escape.</summary>
    public async Task InitializeAsync(CancellationToken token)
    {
        var awards = await _requests.GetAwardsAsync(token, force: true);
        _requiredExp = [];
        if (awards is null)
            return;

        foreach (var award in awards)
            Add(award);
    }

    /// <summary>The experience the bear needs at <paramref name="currentLevel"/>; 0 when the table does not list it.</summary>
    public int GetExpForNextLevel(BearID bear, int currentLevel)
    {
        if (_requiredExp.Count == 0)
            return _builtIn.ForLevel(currentLevel);
        return _requiredExp.TryGetValue(bear, out var levels) && levels.TryGetValue(currentLevel, out var exp) ? (int)exp : 0;
    }

    // A later award for the same bear and level replaces the earlier one; None counts as a bear here.
    private void Add(ServerAwardModel award)
    {
        if (award.TraditionId is not { } id || !Enum.IsDefined((BearID)id))
            return;

        var bear = (BearID)id;
        if (!_requiredExp.TryGetValue(bear, out var levels))
            _requiredExp[bear] = levels = [];
        levels[award.AwardLevel] = award.RequiredScores;
    }
}
