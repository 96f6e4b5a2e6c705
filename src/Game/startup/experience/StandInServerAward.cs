namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>Stand-in for the backend's award model: the fields the experience table reads.</summary>
/// <param name="TraditionId">The bear's tradition id (equal to its <c>BearID</c>), or none for an award of no tradition.</param>
public sealed record StandInServerAward(int? TraditionId, int AwardLevel, int RequiredScores);
