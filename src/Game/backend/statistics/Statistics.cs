using Kestum.DataService;
using Sorvik.Engine.Container;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// The counters: the persistent ones are the map the save store keeps under "Statistics", written whole at every
/// increment; the session ones live in memory for one run.
/// </summary>
/// <remarks>
/// The stored map is read in <see cref="Initialize"/>, which runs after the save store has loaded, so an empty map
/// made earlier can never overwrite the stored counts.
/// </remarks>
public sealed class Statistics : IStatistics, IInitializable
{
    public const string DataKey = "Statistics";

    private readonly IDataService _dataService;
    private readonly Dictionary<string, int> _sessionStorage = new(StringComparer.Ordinal);
    private Dictionary<string, int>? _storage;

    public Statistics(IDataService dataService) => _dataService = dataService;

    public void Initialize()
    {
        _dataService.TryGet(DataKey, out _storage, null);
        _storage ??= new Dictionary<string, int>(StringComparer.Ordinal);
    }

    public int GetValue(string key) => Storage.GetValueOrDefault(key);

    public int Increment(string key)
    {
        var storage = Storage;
        var value = storage.GetValueOrDefault(key) + 1;
        storage[key] = value;
        _dataService.Save(DataKey, storage);
        return value;
    }

    public int GetSessionValue(string key) => _sessionStorage.GetValueOrDefault(key);

    public int IncrementSession(string key)
    {
        var value = _sessionStorage.GetValueOrDefault(key) + 1;
        _sessionStorage[key] = value;
        return value;
    }

    public void ResetSession(string key)
    {
        if (_sessionStorage.ContainsKey(key))
            _sessionStorage[key] = 0;
    }

    private Dictionary<string, int> Storage =>
        _storage ?? throw new InvalidOperationException(nameof(Statistics) + ": counters used before the save store was read");
}
