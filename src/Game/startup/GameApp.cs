using System.Runtime.ExceptionServices;
using Kestum.AssetManagementService;
using Kestum.DataService;
using Kestum.DateTimeService;
using Kestum.DeviceInfoService;
using Kestum.GameStateMachineService;
using Kestum.IconsService;
using Kestum.LogService;
using Kestum.RoutineRunnerService;
using Kestum.SceneLoaderService;
using Kestum.TimerService;
using Sorvik.Runtime.Editor;
using Sorvik.Engine.Application;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.Infrastructure.Installers;
using Sorvik.Runtime.Infrastructure.Scenes;
using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Settings;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Screens;
using Sorvik.Runtime.UI.Templates;

namespace Sorvik.Runtime;

/// <summary>
/// The game's composition root: builds the project container from the installers, registers the templates and
/// scenes, and loads the start scene; the bootstrapper takes over on the first frame.
/// </summary>
public static class GameApp
{
    public const string UnknownStartSceneFormat = "Start scene \"{0}\" does not exist; the run starts in the main menu.";

    /// <summary>Sets the game up on a host before its first frame.</summary>
    /// <returns>The project container.</returns>
    /// <exception cref="ContentLoadException">A data file of the game is missing or malformed.</exception>
    public static DiContainer Start(EngineHost host, GameStartOptions? options = null) =>
        ReportingDataFaults(() => StartGame(host, options ?? new GameStartOptions()));

    private static DiContainer StartGame(EngineHost host, GameStartOptions options)
    {
        var (project, reader, menuContent) = StartProject(host, GameTemplates.Bootstrapper, options.ProjectOverrides);
        var scenes = new GameScenes(new SceneryContent(SceneryLayouts.Read(reader)), menuContent, reader, options.SceneOverrides,
            reader.ReadAsset<BehaviourEditorSettings>(BehaviourEditorSettings.AssetPath).Value);
        scenes.Register(host.Scenes, project.Resolve<IStaticDataService>());
        host.Scenes.Load(StartScene(host, options.StartScene));
        return project;
    }

    /// <summary>
    /// Sets a developer scene up on a host instead of the game: the game's project container without its start flow
    /// (no bootstrapper, so no menus), then the scene, built by <paramref name="build"/> with the developer scenes' looks
    /// (assets/Scenes/DeveloperScenes) at hand, loaded as the only scene.
    /// </summary>
    /// <returns>The project container.</returns>
    /// <exception cref="ContentLoadException">A data file of the game is missing or malformed.</exception>
    public static DiContainer StartDeveloperScene(EngineHost host, string sceneName, Action<SceneBuildContext, SceneryContent> build) =>
        ReportingDataFaults(() => StartDeveloper(host, sceneName, build));

    private static DiContainer StartDeveloper(EngineHost host, string sceneName, Action<SceneBuildContext, SceneryContent> build)
    {
        var (project, reader, _) = StartProject(host, bootstrapper: null, []);
        var content = new SceneryContent(SceneryLayouts.Read(reader, SceneryLayouts.DeveloperAssetPath));
        host.Scenes.Register(sceneName, context => build(context, content));
        host.Scenes.Load(sceneName);
        // Nothing here runs the game's flow that would lift the loading cover.
        project.Resolve<ILoadingScreen>().Hide();
        return project;
    }

    // A data file that does not load may surface wrapped in the fault of whatever was being made from it; every caller
    // of the start is given the data file's own fault, so its first line names the file.
    private static DiContainer ReportingDataFaults(Func<DiContainer> start)
    {
        try
        {
            return start();
        }
        catch (Exception wrapper) when (InnerDataFault(wrapper) is { } fault)
        {
            ExceptionDispatchInfo.Capture(fault).Throw();
            throw;
        }
    }

    private static DataFileException? InnerDataFault(Exception wrapper)
    {
        for (var inner = wrapper.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is DataFileException fault && wrapper is not DataFileException)
                return fault;
        }

        return null;
    }

    private static (DiContainer Project, ContentReader Reader, MenuContent MenuContent) StartProject(EngineHost host, string? bootstrapper,
        IReadOnlyList<IInstaller> overrides)
    {
        var dataPath = host.Application.ReadOnlyDataPath;
        var reader = new ContentReader(dataPath);
        var menuContent = MenuContent.Read(reader);
        GameTemplates.Register(host.Templates, UiTheme.Read(reader), menuContent);
        var project = host.StartProject([.. ProjectInstallers(dataPath, reader, bootstrapper), .. overrides]);
        return (project, reader, menuContent);
    }

    private static IEnumerable<IInstaller> ProjectInstallers(string dataPath, ContentReader reader, string? bootstrapper)
    {
        var settings = SettingsAssets.Read(reader);
        // The log comes first: every later installer may log. The save store comes next, so that it has loaded before
        // any service initialises from it (services initialise in the order they are bound).
        yield return new LogServiceInstaller(dataPath);
        yield return new DataServiceInstaller();
        yield return new BootstrapInstaller(new BootstrapSettings(EncryptionSettings.Load(dataPath), settings.GameSpeedSettings,
            bootstrapper, LoadingScreenTemplate.Path, dataPath, settings.ContextsConfig, StaticDataLoader.ReadBuildConfig(reader).Version));
        yield return new GameStateMachineInstaller();
        yield return new SceneLoaderServiceInstaller();
        yield return new RoutineRunnerServiceInstaller();
        yield return new DateTimeServiceInstaller();
        yield return new DeviceInfoServiceInstaller();
        yield return new TimerServiceInstaller();
        yield return new IconsInstaller(IconsAssets.ReadAll(reader));
        yield return new IconsServiceInstaller();
        yield return new AssetManagerInstaller();
        yield return new AnalyticInstaller(settings.AnalyticsSettings);
        yield return new ApplicationSettingsInstaller(settings);
        yield return new SoundInstaller(settings.MixerSettings, SfxSettings.Read(reader));
        yield return new SoundsInstaller(SoundsAssets.ReadAll(reader));
        yield return new BackendServiceInstaller(BackendServerSettings.Read(reader));
    }

    private static string StartScene(EngineHost host, string? requested)
    {
        var mainMenu = AssetName.Scene.MainMenu;
        if (requested is null || host.Scenes.IsRegistered(requested))
            return requested ?? mainMenu;
        LogService.Log(typeof(GameApp), string.Format(System.Globalization.CultureInfo.InvariantCulture, UnknownStartSceneFormat, requested),
            LogLevel.Error);
        return mainMenu;
    }
}
