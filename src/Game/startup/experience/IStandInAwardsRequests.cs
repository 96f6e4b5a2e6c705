namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>
/// Stand-in for the awards request of the backend client until that client exists; the experience table asks
/// only this of the backend.
/// </summary>
// TODO: take the backend client's GetAwardsAsync and its award model once the backend lands, and drop this seam.
public interface IStandInAwardsRequests
{
    /// <summary>The awards list, refreshed when <paramref name="force"/> is set; none when the backend could not answer.</summary>
    Task<IReadOnlyList<StandInServerAward>?> GetAwardsAsync(CancellationToken token, bool force);
}
