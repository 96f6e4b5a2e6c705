using System.Globalization;
using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>
/// The tools of every tradition, loaded once at start after the traditions: each tradition's backend list (kept as
/// its cache), else its cached list, else its built-in tools; then the unlocks from the awards the player holds and
/// the level and scores from the player's progress.
/// </summary>
/// <remarks>
/// Main thread only. Tools are matched to awards and progress by tradition and tool id together; the all-tools list
/// keeps the order of the traditions whatever order their answers come in.
/// </remarks>
public sealed class ToolsProvider : IToolsProvider
{
    public const string CacheKeyFormat = "ToolsCache_{0}";
    public const string CachedFormat = "Используется закэшированный список инструментов для традиции #{0} ({1}";
    public const string BuiltInFormat = "Используется зашитый в билд список инструментов для традиции #{0} ({1}";

    private readonly ToolsDatabase _database;
    private readonly ITraditionsProvider _traditions;
    private readonly IDataService _dataService;
    private readonly IBackendRequestsWrapper _requests;
    private readonly List<ToolModel> _tools = [];
    private readonly Dictionary<BearID, List<ToolModel>> _traditionTools = [];

    public ToolsProvider(ToolsDatabase database, ITraditionsProvider traditions, IDataService dataService, IBackendRequestsWrapper requests)
    {
        _database = database;
        _traditions = traditions;
        _dataService = dataService;
        _requests = requests;
    }

    public IReadOnlyList<ToolModel> Tools => _tools;

    public IReadOnlyList<ToolModel> GetTraditionTools(BearID bear) => _traditionTools.TryGetValue(bear, out var tools) ? tools : [];

    public async Task InitializeAsync()
    {
        using var source = new CancellationTokenSource();
        var token = source.Token;
        var traditions = _traditions.Traditions.Select(tradition => (BearID)tradition.Id).Distinct().ToList();
        await Task.WhenAll(traditions.Select(tradition => LoadAsync(tradition, token)));
        foreach (var tradition in traditions)
            _tools.AddRange(_traditionTools[tradition]);
        await Task.WhenAll(MarkUnlockedAsync(token), SetProgressAsync(token));
    }

    private async Task LoadAsync(BearID tradition, CancellationToken token)
    {
        if (!_traditionTools.TryGetValue(tradition, out var tools))
            _traditionTools[tradition] = tools = [];
        var key = string.Format(CultureInfo.InvariantCulture, CacheKeyFormat, (int)tradition);
        var list = await ProviderRequests.OrNone(_requests.GetTraditionToolsAsync((int)tradition, token, false));
        if (list is null)
        {
            if (!_dataService.TryGet<List<ServerToolModel>>(key, out var cached) || cached is null)
            {
                Log(BuiltInFormat, tradition);
                tools.AddRange(_database.Tools.Where(tool => tool.TraditionId == tradition).Select(tool => tool.Copy));
                return;
            }
            Log(CachedFormat, tradition);
            list = cached;
        }
        tools.AddRange(list.Select(ToolModel.FromServerModel));
        _dataService.Save(key, list);
    }

    private async Task MarkUnlockedAsync(CancellationToken token)
    {
        var held = await ProviderRequests.OrNone(_requests.GetUserRewardsAsync(token, false));
        if (held is null || held.Count == 0)
            return;
        var awards = await ProviderRequests.OrNone(_requests.GetAwardsAsync(token, false));
        if (awards is null)
            return;
        foreach (var awardId in held.Select(reward => reward.AwardId).ToHashSet())
        {
            var award = awards.FirstOrDefault(candidate => candidate.Id == awardId);
            if (award?.InstrumentId is null)
                continue;
            var tool = _tools.FirstOrDefault(candidate => Matches(candidate, award.TraditionId, award.InstrumentId));
            tool?.IsUnlocked = true;
        }
    }

    private async Task SetProgressAsync(CancellationToken token)
    {
        var progress = await ProviderRequests.OrNone(_requests.GetUserProgressAsync(token, false));
        var awards = await ProviderRequests.OrNone(_requests.GetAwardsAsync(token, false));
        var entries = progress?.Where(entry => entry.InstrumentId > 0).ToList() ?? [];
        foreach (var tool in _tools)
        {
            // Of two entries for one tool, the first counts.
            var entry = entries.FirstOrDefault(candidate => Matches(tool, candidate.TraditionId, candidate.InstrumentId));
            tool.Level = entry?.RewardLevel ?? 1;
            tool.Scores = entry?.Scores ?? 0;
            var next = awards?.FirstOrDefault(award => Matches(tool, award.TraditionId, award.InstrumentId) && award.AwardLevel == tool.Level + 1);
            tool.NextScores = next?.RequiredScores ?? 1;
        }
    }

    // An award or progress entry without a tradition names the tool by its id alone.
    private static bool Matches(ToolModel tool, int? traditionId, int? instrumentId) =>
        instrumentId == tool.Id && (traditionId is null || traditionId == (int)tool.TraditionId);

    private static void Log(string format, BearID tradition) =>
        LogService.Log<ToolsProvider>(string.Format(CultureInfo.InvariantCulture, format, (int)tradition, tradition), LogLevel.Debug);
}
