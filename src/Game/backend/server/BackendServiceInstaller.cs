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
        // TODO: BackendAuthorizationController (registration and tokens against the server) replaces the stand-in.
        Container.Bind<IBackendAuthorizationController>().To<StandInBackendAuthorizationController>().AsSingle();
        // Configuration choice: the offline request client; a networked build binds BackendRequestsWrapper here.
        Container.BindInterfacesTo<MockBackendRequestWrapper>().AsSingle();
        // TODO: OrvaneAuthorizationController (the account-service link) replaces the stand-in.
        Container.Bind<IOrvaneAuthorizationController>().To<StandInOrvaneAuthorizationController>().AsSingle();
    }
}
