using Sorvik.Engine.Container;

namespace Kestum.IconsService;

/// <summary>Binds the icons provider, made on first request from every <see cref="IconsList"/> the container can see.</summary>
public sealed class IconsServiceInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Bind<IIconsProvider>().To<IconsProvider>().AsSingle();
}
