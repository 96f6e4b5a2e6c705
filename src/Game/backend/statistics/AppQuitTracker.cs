using System.Globalization;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Infrastructure.BackendServer;

namespace Sorvik.Runtime.Statistics;

/// <summary>
/// Keeps a summary of the running session (its length and the waves completed) in the preferences store, reports the
/// previous session's summary as <see cref="AnalyticEventType.GameExit"/> at the next start, and sends the stored
/// activity records whenever the application returns from the background.
/// </summary>
/// <remarks>Lives on its own object, kept across scene loads, from the project container's start to the end of the run.</remarks>
public sealed class AppQuitTracker : Component
{
    public const string ObjectName = nameof(AppQuitTracker);
    public const string LastSessionKey = "LastSession";
    public const string SessionDurationKey = "SessionDurationSeconds";
    public const string WavesCompletedKey = "WavesCompletedInSession";
    public const string WavesCompletedCounter = "waves_completed";
    public const float UpdateIntervalSeconds = 2f;

    private IAnalyticsController _analytics = null!;
    private IStatistics _statistics = null!;
    private IBackendRequestsWrapper _backendRequestsWrapper = null!;
    private float _lastUpdateTime;

    public void Inject(IAnalyticsController analytics, IStatistics statistics, IBackendRequestsWrapper backendRequestsWrapper)
    {
        _analytics = analytics;
        _statistics = statistics;
        _backendRequestsWrapper = backendRequestsWrapper;
    }

    protected override void Awake()
    {
        GameObject.Name = ObjectName;
        GameObject.KeepAcrossSceneLoads();
        Host.Application.PauseChanged += OnApplicationPause;
    }

    protected override void Start() => ReportLastSession();

    protected override void Update()
    {
        var now = (float)Host.Time.RealTime;
        // Strictly more than the interval: the summary is written at most once every 2 seconds.
        if (now - _lastUpdateTime > UpdateIntervalSeconds)
            WriteSummary(now);
    }

    protected override void OnDestroy() => Host.Application.PauseChanged -= OnApplicationPause;

    private void ReportLastSession()
    {
        var preferences = Host.Preferences;
        if (!preferences.HasKey(LastSessionKey))
            return;
        var parameters = new CustomAnalyticsParameters()
            .AddParameter(SessionDurationKey, preferences.GetString(SessionDurationKey))
            .AddParameter(WavesCompletedKey, preferences.GetString(WavesCompletedKey));
        _analytics.SendCustomEvent(AnalyticEventType.GameExit, parameters, addCommonParams: true);
        preferences.DeleteKey(LastSessionKey);
        preferences.DeleteKey(SessionDurationKey);
        preferences.DeleteKey(WavesCompletedKey);
        preferences.Save();
    }

    private void WriteSummary(float now)
    {
        var preferences = Host.Preferences;
        preferences.SetString(LastSessionKey, "true");
        // Written as characters: the store makes the strings only if they are read (at the next start), not every 2 s.
        Span<char> text = stackalloc char[64];
        // The thread's culture: a decimal comma under "ru", as the summary has always been written.
        preferences.SetText(SessionDurationKey, Formatted(now, "F2", CultureInfo.CurrentCulture, text));
        preferences.SetText(WavesCompletedKey, Formatted(_statistics.GetSessionValue(WavesCompletedCounter), "", CultureInfo.InvariantCulture, text));
        // Saved at once, so the summary outlives a run that ends without a goodbye.
        preferences.Save();
        _lastUpdateTime = now;
    }

    private static ReadOnlySpan<char> Formatted<T>(T value, string format, CultureInfo culture, Span<char> room)
        where T : ISpanFormattable =>
        value.TryFormat(room, out var written, format, culture) ? room[..written] : value.ToString(format, culture);

    private void OnApplicationPause(bool paused)
    {
        if (!paused)
            Host.Tasks.Forget(_backendRequestsWrapper.SendAllStoredActivity(), "sending the records on the return from the background");
    }
}
