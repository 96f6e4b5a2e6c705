using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>
/// The traditions, loaded once at start: the backend's list (kept as the cache), else the last cached list, else the
/// built-in one.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class TraditionsProvider : ITraditionsProvider
{
    public const string CacheKey = "TraditionsCache";
    public const string CachedText = "Используется закэшированный список традиций";
    public const string BuiltInText = "Используется зашитый в билд список традиций";

    private readonly TraditionsDatabase _database;
    private readonly IBackendRequestsWrapper _requests;
    private readonly IDataService _dataService;

    public TraditionsProvider(TraditionsDatabase database, IBackendRequestsWrapper requests, IDataService dataService)
    {
        _database = database;
        _requests = requests;
        _dataService = dataService;
    }

    public IReadOnlyList<BearTraditionModel> Traditions { get; private set; } = [];

    public async Task InitializeAsync()
    {
        // Nothing cancels the start; the source only gives the request its token.
        using var source = new CancellationTokenSource();
        var list = await ProviderRequests.OrNone(_requests.GetTraditionsListAsync(source.Token, false));
        if (list is null || list.Count == 0)
        {
            if (!_dataService.TryGet<List<BearTraditionModel>>(CacheKey, out var cached) || cached is null)
            {
                LogService.Log<TraditionsProvider>(BuiltInText, LogLevel.Debug);
                Traditions = _database.Traditions;
                return;
            }
            LogService.Log<TraditionsProvider>(CachedText, LogLevel.Debug);
            list = cached;
        }
        Traditions = list;
        _dataService.Save(CacheKey, list);
    }
}
