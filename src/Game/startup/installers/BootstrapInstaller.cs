using System.Globalization;
using Kestum.DataService;
#if DEBUG
using Kestum.LogService;
#endif
using Sorvik.Engine.Container;
using Sorvik.Engine.Localization;
using Sorvik.Engine.Preferences;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.Services.EventBusService;
using Sorvik.Runtime.Infrastructure.States;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Programs.GraphML;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine.FsmConvertor;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Statistics;
using Sorvik.Runtime.UI.Screens;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>
/// The project container's start-up bindings, after the application's global settings: frame rate, screen, the
/// program culture and, on a phone, the import of the earlier edition's saves (the desktop's runs behind the loading
/// screen, as the application initialises).
/// </summary>
public sealed class BootstrapInstaller : Installer
{
    public const int TargetFrameRate = 60;

    /// <summary>The culture of program texts, conditions and metadata: decimal comma.</summary>
    public const string ProgramCultureName = "ru";

    private readonly BootstrapSettings _settings;

    public BootstrapInstaller(BootstrapSettings settings) => _settings = settings;

    public static CultureInfo ProgramCulture => CultureInfo.GetCultureInfo(ProgramCultureName);

    public override void InstallBindings()
    {
#if DEBUG
        CreateLogConsole();
#endif
        PrepareApplicationSettings();
        BindGameStateMachine();
        BindMonoServices();
        BindBaseServices();
        BindConvertors();
        BindMeta();
    }

#if DEBUG
    // Made once for the run, like the log it shows: a second project on the same host finds it there.
    private void CreateLogConsole()
    {
        var console = Container.Host.Features.GetOrCreate(static h => h.CreateObject(nameof(InGameLogConsole)).AddComponent<InGameLogConsole>());
        if (Logger.Configuration is { } configuration)
            console.Listen(configuration);
    }
#endif

    private void PrepareApplicationSettings()
    {
        var application = Container.Host.Application;
        application.TargetFrameRate = TargetFrameRate;
        application.KeepScreenAwake = true;
        // GetCultureInfo gives the read-only culture object; JSON, saves and file geometry name the invariant one.
        CultureInfo.CurrentCulture = ProgramCulture;
        var host = Container.Host;
        // The game's own version (the build configuration's), by which old programs are upgraded and imports recorded.
        var earlier = new EarlierEditionSetup(application.UserDataPath, application.IsMobilePlatform, _settings.GameVersion,
            host.Preferences, AssetDirectory.Config(_settings.ReadOnlyDataPath).Root, DateTime.UtcNow);
        Container.Bind<EarlierEditionSetup>().FromInstance(earlier);
        // The phone's import brings the save store itself, so it comes before the store loads.
        if (application.IsMobilePlatform)
            DrovanaDefenceSavesMigrator.Migrate(earlier);
    }

    private void BindGameStateMachine()
    {
        Container.Bind<BootstrapState>().AsSingle().NonLazy();
        Container.Bind<ApplicationInitializationState>().AsSingle().NonLazy();
        Container.Bind<LoadSceneState>().AsSingle().NonLazy();
    }

    private void BindMonoServices()
    {
        if (_settings.BootstrapperTemplate is { } bootstrapper)
            Container.Bind<GameBootstrapper>().FromTemplate(bootstrapper).AsSingle().NonLazy();
        Container.Bind<ILoadingScreen>().To<LoadingScreen>().FromTemplate(_settings.LoadingScreenTemplate).AsSingle();
    }

    private void BindBaseServices()
    {
        Container.Bind<IStaticDataService>().To<StaticDataService>().AsSingle();
        Container.Bind(typeof(SavesService), typeof(IInitializable)).To<SavesService>().AsSingle();
        Container.Bind<SchemeSavesPaths>().FromMethod(c => new SchemeSavesPaths(c.Host.Application.UserDataPath)).AsSingle();
        Container.Bind<IDataMigrator>().To<SavesDataMigrator>().AsSingle();
        // The backend copy of the save, switched off in this version.
        Container.Bind(typeof(IBackendSavePreparingToSendService), typeof(IDisposable)).To<BackendSavePreparingToSendService>().AsSingle();
        Container.Bind<IDataComparer>().To<DataComparer>().AsSingle();
        Container.Bind<EncryptionSettings>().FromInstance(_settings.EncryptionSettings);
        Container.Bind<EventBus>().AsSingle();
        Container.Bind<IGlobalEventBus>().To<GlobalEventBus>().AsSingle();
        Container.Bind<ICacheService>().To<CacheService>().AsSingle();
        Container.Bind<LocalizationManager>().FromMethod(CreateLocalization).AsSingle();
        Container.Bind(typeof(ITranslator), typeof(IInitializable)).To<Translator>().AsSingle();
        Container.Bind<IGameSpeedService>().To<GameSpeedService>().AsSingle().WithArguments(_settings.GameSpeedSettings);
        Container.Bind<IContextProvider>().To<ContextProvider>().AsSingle().WithArguments(_settings.ContextsConfig);
        Container.BindInterfacesTo<TraditionsProvider>().AsSingle();
        Container.BindInterfacesTo<ToolsProvider>().AsSingle();
    }

    private void BindConvertors()
    {
        var xmlNames = new XmlNames();
        var programCulture = ProgramCulture;
        var configDirectory = AssetDirectory.Config(_settings.ReadOnlyDataPath).Root;
        Container.Bind<IGraphContentProcessor>().To<GraphContentTranslator>().AsSingle().WithArguments(xmlNames, configDirectory);
        Container.Bind<IGraphMetaDataInjector>().To<GraphMetadataInjector>().AsSingle().WithArguments(xmlNames);
        Container.Bind<IHsmDataToXmlConvertor>().To<HsmDataToXmlConvertor>().AsSingle().WithArguments(xmlNames, programCulture);
        Container.Bind<IXmlToHsmDataConvertor>().To<XmlToHsmDataConvertor>().AsSingle().WithArguments(xmlNames, programCulture);
        Container.Bind<IStateToHsmDataConvertor>().To<StateToHsmDataConvertor>().AsSingle();
        Container.Bind<IHsmDataToStateConvertor>().To<HsmDataToStateConvertor>().AsSingle();
    }

    private void BindMeta()
    {
        Container.BindInterfacesTo<BearService>().AsSingle();
        Container.Bind<ExperienceCalculator>().AsSingle();
        // After the save store: both read it when they initialise.
        Container.BindInterfacesTo<Sorvik.Runtime.Statistics.Statistics>().AsSingle();
        Container.BindInterfacesTo<AppVersionProvider>().AsSingle();
        // Made at once, each on an object of its own, so the launch is recorded and last session's summary reported.
        Container.Bind<AppQuitTracker>().FromNewSceneObject(AppQuitTracker.ObjectName).AsSingle().NonLazy();
        Container.Bind<AppLifetimeTracker>().FromNewSceneObject(AppLifetimeTracker.ObjectName).AsSingle().NonLazy();
    }

    private LocalizationManager CreateLocalization(DiContainer container)
    {
        var localization = new LocalizationManager(container.Resolve<IPreferencesStore>());
        localization.AddSource(TranslationTables.Read(_settings.ReadOnlyDataPath));
        return localization;
    }
}
