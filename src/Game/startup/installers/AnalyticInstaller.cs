using Sorvik.Engine.Container;
using Sorvik.Runtime.Analytics;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>Analytics in the project container.</summary>
public sealed class AnalyticInstaller : Installer
{
    private readonly AnalyticsSettings _settings;

    public AnalyticInstaller(AnalyticsSettings settings) => _settings = settings;

    // Configuration choice: the shipped settings bind the offline controller and sender, so no event leaves the
    // device; the log choice binds AnalyticsController with the sender that writes each event to the log.
    public override void InstallBindings()
    {
        if (_settings.Controller == AnalyticsControllerChoice.Log)
        {
            Container.Bind<AnalyticsSettings>().FromInstance(_settings);
            Container.BindInterfacesTo<AnalyticsController>().AsSingle();
            Container.BindInterfacesTo<EditorAnalyticsSender>().AsSingle();
            return;
        }
        Container.BindInterfacesTo<MockAnalyticsController>().AsSingle();
        Container.BindInterfacesTo<MockAnalyticsSender>().AsSingle();
    }
}
