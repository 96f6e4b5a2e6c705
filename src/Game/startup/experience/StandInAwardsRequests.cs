using Kestum.LogService;

namespace Sorvik.Runtime.Infrastructure.Services;

/// <summary>Stand-in for the backend's awards request: answers an empty list, as the offline backend does.</summary>
public sealed class StandInAwardsRequests : IStandInAwardsRequests
{
    private const string StandInText = "Stand-in awards request in place of the backend client: every awards list is empty";

    public StandInAwardsRequests() => LogService.Log<StandInAwardsRequests>(StandInText, LogLevel.Warn);

    public Task<IReadOnlyList<StandInServerAward>?> GetAwardsAsync(CancellationToken token, bool force) =>
        Task.FromResult<IReadOnlyList<StandInServerAward>?>([]);
}
