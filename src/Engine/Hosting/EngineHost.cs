using Sorvik.Engine.Application;
using Sorvik.Engine.Container;
using Sorvik.Engine.Input;
using Sorvik.Engine.Logging;
using Sorvik.Engine.Preferences;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.Timing;

namespace Sorvik.Engine.Hosting;

/// <summary>
/// One world: its clock, scenes, input, log and the frame loop that drives them on a platform.
/// Nothing is shared between hosts, so many can run side by side.
/// </summary>
/// <remarks>Main thread only. <see cref="RunFrame"/> is the one frame method every host type runs.</remarks>
public partial class EngineHost : IDisposable
{
    private const string Channel = nameof(EngineHost);

    private readonly RawInput _rawInput = new();
    private TemplateRegistry? _templates;
    private HostFeatures? _features;
    private readonly TickList<IFrameHook>[] _hooks;
    private double _lastClockSeconds;
    private bool _disposed;

    public EngineHost(IPlatform platform, EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        Platform = platform;
        Log = new EngineLog(options.LogSink);
        _hooks = new TickList<IFrameHook>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _hooks.Length; i++)
            _hooks[i] = new TickList<IFrameHook>();
        _lastClockSeconds = platform.Clock.Seconds;
        Application = new ApplicationService(options.Application, platform, Log);
        Preferences = options.Preferences?.Invoke(Application, Log) ?? CreateFilePreferences(Application, Log);
        Scenes = new SceneManager(this);
    }

    public IPlatform Platform { get; }

    public EngineTime Time { get; } = new();

    public InputState Input { get; } = new();

    public EngineLog Log { get; }

    public SceneManager Scenes { get; }

    public ApplicationService Application { get; }

    public IPreferencesStore Preferences { get; }

    public IWindow Window => Platform.Window;

    /// <summary>Per-host objects of the systems built on the engine (physics, drawing lists, UI events).</summary>
    public HostFeatures Features => _features ??= new HostFeatures(this);

    /// <summary>True while <see cref="RunFrame"/> is on the stack.</summary>
    public bool InFrame { get; private set; }

    internal ComponentTypeCache ComponentTypes { get; } = new();

    internal InjectionMethods Injection { get; } = new();

    /// <summary>Rises whenever an object moves under another parent, so caches of what lies above an object can tell.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnHierarchyChanged() => HierarchyVersion++;

    /// <summary>Templates by resource path.</summary>
    public TemplateRegistry Templates => _templates ??= new TemplateRegistry(this);

    /// <summary>The project container, once <see cref="StartProject"/> has run.</summary>
    public DiContainer? ProjectContainer { get; private set; }

    /// <summary>Builds and starts the project container from the installers, in order (later bindings shadow earlier ones).</summary>
    public DiContainer StartProject(params IInstaller[] installers)
    {
        if (ProjectContainer is not null)
            throw new InvalidOperationException("The project container is already started.");
        var container = DiContainer.CreateProject(this);
        ProjectContainer = container;
        try
        {
            container.Start(installers);
        }
        catch
        {
            ProjectContainer = null;
            container.Dispose();
            throw;
        }
        return container;
    }

    /// <summary>Makes an object in the active scene.</summary>
    public GameObject CreateObject(string name = "GameObject") => Scenes.ActiveScene.CreateObject(name);

    public void AddHook(FramePhase phase, IFrameHook hook) => _hooks[(int)phase].Add(hook);

    public void RemoveHook(FramePhase phase, IFrameHook hook) => _hooks[(int)phase].Remove(hook);

    public void AddTickable(ITickable tickable) => _tickables.Add(tickable);

    public void RemoveTickable(ITickable tickable) => _tickables.Remove(tickable);

    public void AddFixedTickable(IFixedTickable tickable) => _fixedTickables.Add(tickable);

    public void RemoveFixedTickable(IFixedTickable tickable) => _fixedTickables.Remove(tickable);

    public void AddLateTickable(ILateTickable tickable) => _lateTickables.Add(tickable);

    public void RemoveLateTickable(ILateTickable tickable) => _lateTickables.Remove(tickable);

    /// <summary>
    /// Reports a failure that escaped a callback. The default logs it and lets the frame go on; the headless host
    /// rethrows it in the test.
    /// </summary>
    public virtual void ReportException(Exception exception, string where) =>
        Log.Error(Channel, $"Unhandled exception in {where}: {exception.Message}", exception);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing)
            return;
        Scenes.UnloadAllForShutdown();
        ProjectContainer?.Dispose();
        _features?.DisposeAll();
        Platform.Dispose();
    }

    private static JsonPreferencesStore CreateFilePreferences(IApplication application, EngineLog log) =>
        new(Path.Combine(application.UserDataPath, JsonPreferencesStore.DefaultFileName), log);

    internal void Invoke(Component component, LifecycleCallback callback)
    {
        try
        {
            component.RunCallback(callback);
        }
        catch (Exception exception)
        {
            ReportException(exception, $"{component.GetType().Name}.{callback} on '{component.GameObject.Name}'");
        }
    }

    private void RunHooks(FramePhase phase)
    {
        var list = _hooks[(int)phase];
        var count = list.BeginPass();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var hook = list[i];
                if (hook is null)
                    continue;
                try
                {
                    hook.Run(this, phase);
                }
                catch (Exception exception)
                {
                    ReportException(exception, $"{hook.GetType().Name} at {phase}");
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }
}
