using Sorvik.Engine.Container;
using Sorvik.Runtime.Analytics;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>Analytics in the project container.</summary>
public sealed class AnalyticInstaller : Installer
{
    // Configuration choice: the offline controller and sender, so no event leaves the device; a reporting build binds
    // AnalyticsController with its senders here.
    public override void InstallBindings()
    {
        Container.BindInterfacesTo<MockAnalyticsController>().AsSingle();
        Container.BindInterfacesTo<MockAnalyticsSender>().AsSingle();
    }
}
