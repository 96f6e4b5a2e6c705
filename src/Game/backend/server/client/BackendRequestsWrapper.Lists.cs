/*
 * Answers the game's list queries from memory or from the server. A public method looks in its own
 * cache, then hands GetListAsync an address and a reader, and keeps the list that comes back. The
 * readers differ in how much they forgive, but all parse through Read, which turns malformed JSON
 * into a BackendResponseException for the caller. The user's rewards and progress are requested as
 * authorised calls, the other lists are not.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

// The cached lists: a cached list is answered without a request (and without a session check) unless forced; a
// successful answer replaces the cache, a failed one leaves it as it was.
public sealed partial class BackendRequestsWrapper
{
    public const string NewsParseErrorText = "Can't get news list. Error while parsing response.";

    /// <summary>
    /// The cached list itself is returned, not a copy, so a caller that changes it changes what
    /// later callers get. A forced call that fails answers null, although the old list stays cached
    /// for the next unforced call.
    /// </summary>
    public async Task<List<ServerGameInfo>?> GetGamesListAsync(CancellationToken cancellationToken, bool force)
    {
        if (_gamesCache is not null && !force)
            return _gamesCache;
        var list = await GetListAsync(nameof(GetGamesListAsync), false, _urlSettings.GetGamesList, ReadArray<ServerGameInfo>, cancellationToken);
        // Only null counts as a failure: an empty list is a valid answer and is cached like any
        // other.
        return list is null ? null : _gamesCache = list;
    }

    public async Task<List<ServerNewsModel>?> GetNewsListAsync(CancellationToken cancellationToken, bool force)
    {
        if (_newsCache is not null && !force)
            return _newsCache;
        var list = await GetListAsync(nameof(GetNewsListAsync), false, _urlSettings.GetNewsList, ReadNews, cancellationToken);
        // Null also covers an answer without "results", which ReadNews logs instead of throwing.
        return list is null ? null : _newsCache = list;
    }

    public async Task<List<BearTraditionModel>?> GetTraditionsListAsync(CancellationToken cancellationToken, bool force)
    {
        if (_traditionsCache is not null && !force)
            return _traditionsCache;
        var list = await GetListAsync(nameof(GetTraditionsListAsync), false, _urlSettings.GetTraditionsList, ReadTraditions, cancellationToken);
        // A scalar answer was read as an empty list, so it is cached here too and stands until a
        // forced call.
        return list is null ? null : _traditionsCache = list;
    }

    public async Task<List<ServerToolModel>?> GetTraditionToolsAsync(int traditionId, CancellationToken cancellationToken, bool force)
    {
        // One cache entry per tradition: with tools held for 3 alone, a call for 3 is answered at
        // once and a call for 4 sends a request.
        if (_traditionToolsCache.TryGetValue(traditionId, out var cached) && !force)
            return cached;
        var list = await GetListAsync(nameof(GetTraditionToolsAsync), false, _urlSettings.GetTraditionToolsList(traditionId),
            ReadArray<ServerToolModel>, cancellationToken);
        if (list is null)
            return null;
        _traditionToolsCache[traditionId] = list;
        return _traditionToolsCache[traditionId];
    }

    public async Task<List<ServerAwardModel>?> GetAwardsAsync(CancellationToken cancellationToken, bool force)
    {
        if (_awardsCache is not null && !force)
            return _awardsCache;
        var list = await GetListAsync(nameof(GetAwardsAsync), false, _urlSettings.GetAwardsList, ReadArray<ServerAwardModel>, cancellationToken);
        return list is null ? null : _awardsCache = list;
    }

    public async Task<List<ServerUserRewardModel>?> GetUserRewardsAsync(CancellationToken cancellationToken, bool force)
    {
        if (_userRewardsCache is not null && !force)
            return _userRewardsCache;
        // The true marks the request as authorised, because this list belongs to the player and
        // not to everyone.
        var list = await GetListAsync(nameof(GetUserRewardsAsync), true, _urlSettings.GetUserAwards, ReadArray<ServerUserRewardModel>,
            cancellationToken);
        return list is null ? null : _userRewardsCache = list;
    }

    public async Task<List<ServerUserProgressModel>?> GetUserProgressAsync(CancellationToken cancellationToken, bool force)
    {
        if (_userProgressCache is not null && !force)
            return _userProgressCache;
        var list = await GetListAsync(nameof(GetUserProgressAsync), true, _urlSettings.GetUserProgress, ReadArray<ServerUserProgressModel>,
            cancellationToken);
        return list is null ? null : _userProgressCache = list;
    }

    /// <summary>
    /// Joins address and reader into one RequestAsync call; a null address makes the factory give
    /// null in place of a request.
    /// </summary>
    private Task<List<T>?> GetListAsync<T>(string name, bool authorised, string? url, Func<string, BackendRequest, List<T>?> read,
        CancellationToken token) where T : class =>
        RequestAsync(name, authorised, () => url is null ? null : new BackendRequest(url), request => read(name, request), null, token);

    private static List<T> ReadArray<T>(string name, BackendRequest request) where T : class =>
        Read(name, request, () => JsonSerializer.Deserialize<List<T>>(request.Text, AnswerOptions)
            ?? throw new JsonException("The answer is null, not a JSON array."));

    // A missing "results" is logged and answers none; anything else malformed fails the task.
    private static List<ServerNewsModel>? ReadNews(string name, BackendRequest request)
    {
        // An answer such as "[]" is valid JSON but no object; the exception is thrown inside the
        // callback so that Read wraps it like a parse error.
        var answer = Read(name, request, () => JsonNode.Parse(request.Text) as JsonObject ?? throw new JsonException("The answer is not a JSON object."));
        // Tells a missing member from a null one: "{}" is logged and gives null, while {"results":
        // null} gets past this test and throws below.
        if (!answer.TryGetPropertyValue("results", out var results))
        {
            LogError(NewsParseErrorText);
            return null;
        }
        return Read(name, request, () => results.Deserialize<List<ServerNewsModel>>(AnswerOptions) ?? throw new JsonException("\"results\" is null."));
    }

    // Any JSON value: an array's elements are read, a scalar (null too) gives an empty list, an object is malformed.
    private static List<BearTraditionModel> ReadTraditions(string name, BackendRequest request)
    {
        var answer = Read(name, request, () => JsonNode.Parse(request.Text));
        // Examples: "[]" and "null" both give an empty list, "5" does too, and "{}" throws. The
        // null-forgiving mark holds because a JSON array does not deserialise to null.
        return answer switch
        {
            JsonArray array => Read(name, request, () => array.Deserialize<List<BearTraditionModel>>(AnswerOptions)!),
            JsonObject => throw new BackendResponseException(name, request, "a JSON object where a list was expected"),
            _ => [],
        };
    }

    /// <summary>Runs a read of the answer; whatever makes it fail (or leaves a null element) becomes one <see cref="BackendResponseException"/>.</summary>
    private static T Read<T>(string name, BackendRequest request, Func<T> read)
    {
        T value;
        try
        {
            // The work comes as a callback so that its exceptions arise inside this try; types
            // outside the filter pass through unchanged.
            value = read();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or NotSupportedException or FormatException)
        {
            throw new BackendResponseException(name, request, error.Message, error);
        }
        // A list such as [{}, null] fails as a whole, so callers may use the elements without null
        // checks.
        if (value is System.Collections.IList list && list.Contains(null))
            throw new BackendResponseException(name, request, "an element of the list is null");
        return value;
    }
}
