#if DEBUG
using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI.Immediate;

namespace Kestum.LogService;

/// <summary>
/// The in-game log console of debug builds: the last lines the log service wrote, over every scene, shown and hidden
/// with the "`" key.
/// </summary>
/// <remarks>The lines come in under the log's own lock, from whatever thread logged; they are read on the frame loop.</remarks>
public sealed class InGameLogConsole : Component, IAppender, IImmediateGuiDrawer, IDisposable
{
    public const int LineCount = 14;
    public const Sorvik.Engine.Input.Key ToggleKey = Sorvik.Engine.Input.Key.Grave;

    private const float Width = 780f;
    private const float LineHeight = 22f;
    private const float Margin = 10f;

    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();
    private LoggerConfiguration? _configuration;

    /// <summary>Whether the console shows its lines; hidden at start.</summary>
    public bool IsShown { get; set; }

    /// <summary>The lines held, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
                return _lines.ToArray();
        }
    }

    /// <summary>Takes the lines of the configuration from now on, in place of any it took before.</summary>
    public void Listen(LoggerConfiguration configuration)
    {
        if (ReferenceEquals(configuration, _configuration))
            return;
        _configuration?.RemoveAppender(this);
        _configuration = configuration.AddAppender(this);
    }

    protected override void Awake() => GameObject.KeepAcrossSceneLoads();

    // The log outlives the host: a console gone, or its host disposed, must not stay among its appenders.
    public void Dispose()
    {
        _configuration?.RemoveAppender(this);
        _configuration = null;
    }

    protected override void OnDestroy() => Dispose();

    protected override void OnEnable() => Host.Ui.DebugGui.AddDrawer(this);

    protected override void OnDisable() => Host.Ui.DebugGui.RemoveDrawer(this);

    protected override void Update()
    {
        if (Host.Input.WasKeyPressed(ToggleKey))
            IsShown = !IsShown;
    }

    void IImmediateGuiDrawer.OnGui(ImmediateGui gui)
    {
        if (!IsShown)
            return;
        var lines = Lines;
        var saved = gui.Matrix;
        // Along the bottom of the window, clear of the debug bar at the top.
        gui.Matrix = Matrix3x2.CreateTranslation(Margin, gui.ScreenSize.Y - Margin - LineHeight * (LineCount + 1));
        gui.BeginVertical(GuiStyle.Box, Width);
        foreach (var line in lines)
            gui.Label(line, Width);
        gui.Space(LineHeight * (LineCount - lines.Count));
        gui.EndVertical();
        gui.Matrix = saved;
    }

    public void Append<TMessage>(LogEvent logEvent, TMessage message) => Add(logEvent, logEvent.SourceType, message, null);

    public void Append(Type? callerType, LogEvent logEvent, object? message) => Add(logEvent, callerType, message, null);

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source) =>
        Add(logEvent, logEvent.SourceType, message, null);

    public void Append<TMessage, TSource>(LogEvent logEvent, TMessage message, TSource source, Exception? exception) =>
        Add(logEvent, logEvent.SourceType, message, exception);

    public void Append(Type? callerType, LogEvent logEvent, object? message, object? source, Exception? exception) =>
        Add(logEvent, callerType, message, exception);

    private void Add<TMessage>(LogEvent logEvent, Type? channel, TMessage message, Exception? exception)
    {
        var time = logEvent.TimeStamp.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
        var text = exception is null ? message?.ToString() : message + " " + exception.Message;
        var line = $"{time} {logEvent.Level} {channel?.Name}: {text}";
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > LineCount)
                _lines.Dequeue();
        }
    }
}
#endif
