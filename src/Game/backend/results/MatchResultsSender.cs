using Sorvik.Runtime.Common;

namespace Sorvik.Runtime.GameResults;

/// <summary>Answers the level's match result: at once a success with both scores 1.</summary>
// TODO: the wave's activity records (wave, player side, robots with their program artefacts) join with the telemetry.
public sealed class MatchResultsSender : IMatchResultsSender
{
    public const float Scores = 1f;

    public Task<Result<MatchResult>> GetMatchResult() => Task.FromResult(Result<MatchResult>.Success(new MatchResult(Scores, Scores)));
}
