/*
 * Delivers game events to a list of senders under names taken from the settings. The constructor
 * prepares the senders, and Initialize then loads the record of unique events already sent; it has
 * to run before the first unique event, or that record is ignored and later overwritten. Unique
 * events pass through the ordinary send path and are recorded afterwards.
 */
using System.Globalization;
using Kestum.DataService;
using Kestum.DateTimeService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Analytics;

/// <summary>
/// Turns event types into the configured names, adds the common parameters and hands each event to every sender in
/// order; unique events are sent once per installation.
/// </summary>
/// <remarks>Main thread only. A sender that throws stops the delivery to the senders after it; the caller gets the exception.</remarks>
public sealed class AnalyticsController : IAnalyticsController, IInitializable
{
    public const string PlayerIdParameter = "PlayerId";
    public const string TimestampParameter = "Timestamp";
    public const string AppInstallVersionParameter = "AppInstallVersion";
    public const string AppCurrentVersionParameter = "AppCurrentVersion";
    public const string UnknownPlayerId = "null";

    // As the analytics service expects it: Moscow time, 12-hour clock with no day-half marker.
    public const string TimestampFormat = "dd.MM.yyyy hh:mm:ss";
    /// <summary>
    /// Added to the provider's time before formatting: 21:30 becomes 00:30 of the next day, which
    /// "hh" writes as 12:30.
    /// </summary>
    public static readonly TimeSpan TimestampShift = TimeSpan.FromHours(3);

    private readonly List<IAnalyticsSender> _senders;
    private readonly IDateTimeProvider _dateTime;
    private readonly IAppVersionProvider _appVersion;
    private readonly IBackendAuthorizationController _authorization;
    private readonly AnalyticsSettings _settings;
    private readonly IDataService _dataService;
    private readonly Dictionary<AnalyticEventType, string> _names;
    /// <summary>
    /// Null until a stored record is loaded or the first unique event is sent.
    /// </summary>
    private AnalyticsSaveData? _saveData;

    public AnalyticsController(List<IAnalyticsSender> senders, IDateTimeProvider dateTime, IAppVersionProvider appVersion,
        IBackendAuthorizationController authorization, AnalyticsSettings settings, IDataService dataService)
    {
        _senders = senders;
        _dateTime = dateTime;
        _appVersion = appVersion;
        _authorization = authorization;
        _settings = settings;
        _dataService = dataService;
        foreach (var sender in senders)
            sender.Initialize(settings.IsLogEnabledInSenders);
        // A copy, so later changes to the settings' dictionary do not alter the names used here.
        _names = new Dictionary<AnalyticEventType, string>(settings.AnalyticEventNames);
    }

    public void Initialize() => _saveData = _dataService.TryGet<AnalyticsSaveData>(_settings.SaveKey, out var stored) ? stored : null;

    public void TrySendUniqueCustomEvent(AnalyticEventType eventType)
    {
        if (_saveData?.SavedEvents.Contains(eventType) == true)
            return;
        // Sending comes before recording: if a sender throws, the event stays unrecorded and the
        // next call tries again, reaching the earlier senders a second time.
        SendCustomEvent(eventType, addCommonParams: true);
        _saveData ??= new AnalyticsSaveData();
        _saveData.SavedEvents.Add(eventType);
        _dataService.Save(_settings.SaveKey, _saveData);
    }

    public void SendCustomEvent(AnalyticEventType eventType, bool addCommonParams) =>
        SendCustomEvent(eventType, new CustomAnalyticsParameters(), addCommonParams);

    /// <exception cref="ArgumentException">The caller's parameters already hold a common parameter's key.</exception>
    public void SendCustomEvent(AnalyticEventType eventType, CustomAnalyticsParameters parameters, bool addCommonParams)
    {
        // An event type without a configured name is still sent, under the fallback given here.
        var name = _names.GetValueOrDefault(eventType, "");
        // Writes into the caller's own object, so passing the same one again with common
        // parameters throws on the duplicate key.
        if (addCommonParams)
            AddCommonParameters(parameters);
        foreach (var sender in _senders)
            sender.SendCustomEvent(name, parameters);
    }

    private void AddCommonParameters(CustomAnalyticsParameters parameters)
    {
        // The placeholder text covers three cases: not authorized, no user data, and user data
        // without an id.
        var playerId = _authorization.IsAuthorized ? _authorization.UserData?.UserId ?? UnknownPlayerId : UnknownPlayerId;
        parameters.AddParameter(PlayerIdParameter, playerId);
        parameters.AddParameter(TimestampParameter, (_dateTime.Now + TimestampShift).ToString(TimestampFormat, CultureInfo.InvariantCulture));
        parameters.AddParameter(AppInstallVersionParameter, _appVersion.InstallVersion);
        parameters.AddParameter(AppCurrentVersionParameter, _appVersion.CurrentVersion);
    }
}
