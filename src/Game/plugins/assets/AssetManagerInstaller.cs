/*
 * Binds IAssetProvider to one AssetProvider shared by this container's users.
 */
using Sorvik.Engine.Container;

namespace Kestum.AssetManagementService;

public sealed class AssetManagerInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<IAssetProvider>().To<AssetProvider>().AsSingle();
}
