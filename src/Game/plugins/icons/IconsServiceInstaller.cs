using Sorvik.Engine.Container;

namespace Kestum.IconsService;

/// <summary>The icons provider over every bound icon list, made on first request.</summary>
public sealed class IconsServiceInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<IIconsProvider>().To<IconsProvider>().AsSingle();
}
