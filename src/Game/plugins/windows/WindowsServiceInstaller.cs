using Sorvik.Engine.Container;

namespace Kestum.WindowsService;

/// <summary>
/// Binds a scene's UI root and its windows and panels services; sits in each scene container, whose installers bind
/// the scene's <see cref="WindowsList"/> and <see cref="PanelsList"/>.
/// </summary>
public sealed class WindowsServiceInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<UiParentProvider>().FromNewSceneObject().AsSingle();
        Container.Bind(typeof(IPanelsService), typeof(IInitializable), typeof(IDisposable)).To<PanelsService>().AsSingle();
        Container.Bind(typeof(IWindowsService), typeof(IInitializable), typeof(IDisposable)).To<WindowsService>().AsSingle();
    }
}
