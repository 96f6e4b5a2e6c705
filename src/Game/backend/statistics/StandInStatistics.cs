using Sorvik.Engine.Hosting;
using Kestum.DataService;
using Sorvik.Runtime.StandIns;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// Stand-in for the statistics counters: persistent counters only, kept as the real service keeps them (the whole
/// name-to-value map under "Statistics"), so the launch count carries over when the real service arrives.
/// </summary>
public sealed class StandInStatistics : IStatistics
{
    public const string DataKey = "Statistics";

    private readonly IDataService _dataService;
    private Dictionary<string, int>? _storage;
    private readonly Dictionary<string, int> _session = new(StringComparer.Ordinal);

    public StandInStatistics(IDataService dataService, EngineHost host)
    {
        _dataService = dataService;
        StandInNotice.Announce(host, typeof(StandInStatistics), "the statistics counters (persistent counters only)");
    }

    // Read on first use: the store is loaded when the project container initialises, after this is made.
    public int Increment(string key)
    {
        _storage ??= _dataService.Get<Dictionary<string, int>>(DataKey) ?? new Dictionary<string, int>(StringComparer.Ordinal);
        _storage[key] = _storage.GetValueOrDefault(key) + 1;
        _dataService.Save(DataKey, _storage);
        return _storage[key];
    }

    public int IncrementSession(string key)
    {
        _session[key] = _session.GetValueOrDefault(key) + 1;
        return _session[key];
    }
}
