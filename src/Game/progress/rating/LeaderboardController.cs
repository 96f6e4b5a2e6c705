using System.Globalization;
using Kestum.LogService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Rating;

/// <summary>
/// The backend side of the leaderboards: one board per level, loaded for an authorised player when asked and again
/// after every authorisation.
/// </summary>
/// <remarks>
/// Main thread only. The backend has no leaderboard messages, so a level's load completes at once and leaves its
/// entry as it was.
/// </remarks>
public sealed class LeaderboardController : ILeaderboardController, IInitializable, IDisposable
{
    public const string PreloadingText = "Preloading all leaderboards";
    public const string NotLoadedFormat = "Can't get leaderboard for level {0}. May be you forgot preload leaderboards?";
    public const string NotInjectedText = "Can't send leaderboard score. Dependencies not injected. Are you in menu?";
    public const string SendingFormat = "Sending score {0} to leaderboard #{1}";

    private readonly IStaticDataService _staticData;
    private readonly IBackendAuthorizationController _authorization;
    private readonly IRatingCalculator? _ratingCalculator;
    private readonly IWaveController? _waveController;
    private readonly List<LeaderboardModel?> _leaderboards = [];

    /// <param name="ratingCalculator">The level's calculator; none in the main menu.</param>
    /// <param name="waveController">The level's wave cursor; none in the main menu.</param>
    public LeaderboardController(IStaticDataService staticData, IBackendAuthorizationController authorization,
        IRatingCalculator? ratingCalculator = null, IWaveController? waveController = null)
    {
        _staticData = staticData;
        _authorization = authorization;
        _ratingCalculator = ratingCalculator;
        _waveController = waveController;
    }

    public void Initialize() => _authorization.AfterAuthorization += LoadAllLeaderboards;

    public void Dispose() => _authorization.AfterAuthorization -= LoadAllLeaderboards;

    public void LoadAllLeaderboards()
    {
        if (!_authorization.IsAuthorized)
            return;
        LogService.Log<LeaderboardController>(PreloadingText, LogLevel.GameplayInfo);
        for (var level = 0; level < _staticData.LevelsInfo.Count; level++)
        {
            if (_leaderboards.Count <= level)
                _leaderboards.Add(null);
            LoadLeaderboard(level);
        }
    }

    public bool HasLeaderboard(int level) => level >= 0 && level < _leaderboards.Count && _leaderboards[level] is not null;

    public LeaderboardModel? GetLeaderboard(int level)
    {
        if (level >= 0 && level < _leaderboards.Count)
            return _leaderboards[level];
        LogService.Log<LeaderboardController>(string.Format(CultureInfo.InvariantCulture, NotLoadedFormat, level), LogLevel.Error);
        return null;
    }

    public void SendCurrentScore()
    {
        if (_ratingCalculator is null || _waveController is null)
        {
            LogService.Log<LeaderboardController>(NotInjectedText, LogLevel.Error);
            return;
        }
        if (!_authorization.IsAuthorized)
            return;
        var score = _ratingCalculator.GetCurrentScore();
        LogService.Log<LeaderboardController>(string.Format(CultureInfo.InvariantCulture, SendingFormat, score, _waveController.Level), LogLevel.GameplayInfo);
        SendScore(score, _waveController.Level);
    }

    public bool HasAny() => _leaderboards.Any(board => board is not null);

    // The backend has no leaderboard messages: a score goes nowhere yet.
    private static void SendScore(uint score, int level)
    {
    }

    // The backend has no leaderboard messages: the load of a level completes at once and leaves its entry unchanged.
    private static void LoadLeaderboard(int level)
    {
    }
}
