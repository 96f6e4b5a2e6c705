using Sorvik.Runtime.Common;

namespace Sorvik.Runtime.GameResults;

/// <summary>The wave's activity records and the level's match result.</summary>
public interface IMatchResultsSender
{
    /// <summary>The level's match result.</summary>
    Task<Result<MatchResult>> GetMatchResult();
}
