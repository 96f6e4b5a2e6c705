namespace Sorvik.Runtime.GameResults;

/// <summary>The scores a finished level earns: the bear's and the robots' programs'.</summary>
public readonly record struct MatchResult(float BearScores, float UnitScores);
