/*
 * Publishes the already loaded settings objects for injection, taking each one out of the
 * SettingsAssets given to the constructor. Every binding uses an existing instance, so whoever
 * resolves a type shares that one object and the container constructs none of them.
 */
using Sorvik.Engine.Container;
using Sorvik.Runtime.GameResults;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.Infrastructure.Traditions;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>The application's settings assets in the project container.</summary>
public sealed class ApplicationSettingsInstaller : Installer
{
    private readonly SettingsAssets _settings;

    public ApplicationSettingsInstaller(SettingsAssets settings) => _settings = settings;

    public override void InstallBindings()
    {
        // Each asset is bound under its own type; SettingsAssets is not bound here, so a new asset
        // needs a line of its own to be resolvable.
        Container.Bind<ApplicationData>().FromInstance(_settings.ApplicationData);
        Container.Bind<DebugSettings>().FromInstance(_settings.DebugSettings);
        Container.Bind<EffectTemplatesContainer>().FromInstance(_settings.EffectTemplatesContainer);
        Container.Bind<TraditionsDatabase>().FromInstance(_settings.TraditionsDatabase);
        Container.Bind<ToolsDatabase>().FromInstance(_settings.ToolsDatabase);
        Container.Bind<ExperienceTable>().FromInstance(_settings.ExperienceTable);
        Container.Bind<NewsDatabaseAsset>().FromInstance(_settings.NewsDatabase);
        // Read by the match results of every level.
        Container.Bind<MetricNameConfig>().FromInstance(_settings.MetricNameConfig);
    }
}
