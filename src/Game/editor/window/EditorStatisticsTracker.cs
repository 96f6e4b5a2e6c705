/*
 * Records touch times while the editor window is current and turns each visit into one analytics
 * event. Initialize starts a routine that waits, attaches to the window and finger events and
 * resets the session counters. From then on OnEditorOpened starts the clock, OnFingerDown collects
 * times, and OnEditorClosed computes the figures and sends them; Dispose detaches the handlers.
 */
using System.Collections;
using System.Globalization;
using Kestum.RoutineRunnerService;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI.Gestures;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.Editor.Connections;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Editor.Window;

/// <summary>
/// Measures each visit of the editor for analytics: its length, the active part of it judged by the touches, and the
/// elements added in this level so far; sent as "QuitEditor" when the window closes.
/// </summary>
/// <remarks>Starts listening a second after the level's container is ready.</remarks>
public sealed class EditorStatisticsTracker : IInitializable, IDisposable
{
    public const string TimeParameter = "TimeInEditor";
    public const string ActiveTimeParameter = "ActiveTimeInEditor";
    public const string ElementsParameter = "ElementsAdded";

    private readonly IRoutineRunner _routineRunner;
    private readonly IWindowsService _windowsService;
    private readonly IAnalyticsController _analytics;
    private readonly IStatistics _statistics;
    private readonly BehaviourEditorSettings _settings;
    private readonly EngineHost _host;
    /// <summary>
    /// Touch times in seconds, oldest first because they are appended as they happen; ActiveTime
    /// depends on that order.
    /// </summary>
    private readonly List<float> _clicks = [];
    /// <summary>
    /// Zero means that no visit is being measured.
    /// </summary>
    private float _editorOpenedAt;
    private WindowBehaviourEditor? _window;

    public EditorStatisticsTracker(IRoutineRunner routineRunner, IWindowsService windowsService, IAnalyticsController analytics, IStatistics statistics,
        BehaviourEditorSettings settings, EngineHost host)
    {
        _routineRunner = routineRunner;
        _windowsService = windowsService;
        _analytics = analytics;
        _statistics = statistics;
        _settings = settings;
        _host = host;
    }

    private GestureSystem Gestures => _host.Ui.Gestures;

    /// <summary>
    /// Unscaled, so slowing or pausing the game's time does not shorten a measured visit.
    /// </summary>
    private float Now => (float)_host.Time.UnscaledTime;

    /// <summary>Seconds between the first and last touch, less every pause longer than the limit.</summary>
    public static float ActiveTime(IReadOnlyList<float> clicks, float maxPause)
    {
        if (clicks.Count == 0)
            return 0f;
        // Touches at 10, 15, 70 and 75 with a limit of 30 span 65 seconds; the gap of 55 is taken
        // out whole, which leaves 10. A single touch gives 0.
        var active = clicks[^1] - clicks[0];
        for (var i = 1; i < clicks.Count; i++)
        {
            var gap = clicks[i] - clicks[i - 1];
            // A pause exactly as long as the limit still counts as active.
            if (gap > maxPause)
                active -= gap;
        }
        return active;
    }

    public void Initialize() => _routineRunner.StartRoutine(DelayedInitialization());

    public void Dispose()
    {
        Gestures.FingerDown -= OnFingerDown;
        // The window is set only by the delayed start, so null means its events were never
        // attached.
        if (_window is null)
            return;
        _window.Opened -= OnEditorOpened;
        _window.Closed -= OnEditorClosed;
    }

    public void OnEditorOpened()
    {
        _editorOpenedAt = Now;
        _clicks.Clear();
    }

    public void OnFingerDown(Finger finger)
    {
        // Touches made while another window is current are not recorded, so time spent there
        // appears as a gap between two touches.
        if (_windowsService.IsCurrent<WindowBehaviourEditor>())
            _clicks.Add(Now);
    }

    public void OnEditorClosed()
    {
        // A close with no opening recorded sends nothing, and neither does a second close, because
        // the first one sets the time back to zero.
        if (MathF.Abs(_editorOpenedAt) < 0.01f)
            return;
        var total = Now - _editorOpenedAt;
        // Has to be computed before the list is cleared on the next line.
        var active = ActiveTime(_clicks, _settings.MaxTimeBetweenActiveClicks);
        _clicks.Clear();
        _editorOpenedAt = 0f;
        // The counters are not reset between visits here, so the figure accumulates: 4 elements
        // added in the first visit and 3 in the second are reported as 4, then 7.
        var elements = _statistics.GetSessionValue(WindowBehaviourEditor.NodesCreatedCounter)
            + _statistics.GetSessionValue(PanelAddModule.CommandsCreatedCounter)
            + _statistics.GetSessionValue(EditorConnectionsController.ConnectionsCreatedCounter);
        // The analytics texts are in the player's culture, as the reports have always read them ("12,50" under "ru").
        var culture = CultureInfo.CurrentCulture;
        _analytics.SendCustomEvent(AnalyticEventType.QuitEditor, new CustomAnalyticsParameters()
            .AddParameter(TimeParameter, total.ToString("F2", culture))
            .AddParameter(ActiveTimeParameter, active.ToString("F2", culture))
            .AddParameter(ElementsParameter, elements), true);
    }

    private IEnumerator DelayedInitialization()
    {
        var until = Now + 1f;
        // Checks once per pass of the routine until a second of unscaled time has gone by.
        while (Now < until)
            yield return null;
        _window = _windowsService.Get<WindowBehaviourEditor>();
        _window.Opened += OnEditorOpened;
        _window.Closed += OnEditorClosed;
        Gestures.FingerDown += OnFingerDown;
        // Counting starts from this point, so elements counted earlier in the session are left out
        // of the reports.
        _statistics.ResetSession(PanelAddModule.CommandsCreatedCounter);
        _statistics.ResetSession(WindowBehaviourEditor.NodesCreatedCounter);
        _statistics.ResetSession(EditorConnectionsController.ConnectionsCreatedCounter);
    }
}
