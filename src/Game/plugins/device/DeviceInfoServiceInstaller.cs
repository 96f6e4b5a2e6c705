using Sorvik.Engine.Container;

namespace Kestum.DeviceInfoService;

/// <summary>Bind after the data service, so the store has loaded when the provider initialises.</summary>
public sealed class DeviceInfoServiceInstaller : Installer
{
    public override void InstallBindings() =>
        Container.Bind(typeof(IDeviceInfoProvider), typeof(IInitializable)).To(typeof(DeviceInfoProvider)).AsSingle();
}
