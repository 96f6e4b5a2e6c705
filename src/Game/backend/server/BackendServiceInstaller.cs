using Sorvik.Engine.Container;

namespace Sorvik.Runtime.Infrastructure.BackendServer;

/// <summary>The backend's settings and services in the project container.</summary>
public sealed class BackendServiceInstaller : Installer
{
    private readonly BackendServerSettings _settings;

    public BackendServiceInstaller(BackendServerSettings settings) => _settings = settings;

    public override void InstallBindings()
    {
        Container.Bind<BackendServerSettings>().FromInstance(_settings);
        Container.Bind<BackendUrlSettings>().FromInstance(_settings.UrlSettings);
        Container.Bind<BackendEndpoints>()
            .FromMethod(container => new BackendEndpoints(_settings.UrlSettings, container.Host.Application.IsDebugBuild)).AsSingle();
        Container.BindInterfacesTo<BackendHttpClient>().AsSingle();
        Container.BindInterfacesTo<BackendAuthorizationController>().AsSingle();
        BindRequestClient();
        Container.BindInterfacesTo<OrvaneAuthorizationController>().AsSingle();
    }

    // Configuration choice: the shipped settings pick the offline client, so activity records and artefacts stay on
    // the device and the lists come back empty; the authorization still talks to the server when asked to.
    private void BindRequestClient()
    {
        if (_settings.RequestClient == BackendRequestClient.Network)
            Container.BindInterfacesTo<BackendRequestsWrapper>().AsSingle();
        else
            Container.BindInterfacesTo<MockBackendRequestWrapper>().AsSingle();
    }
}
