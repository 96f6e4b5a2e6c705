using Sorvik.Engine.Container;

namespace Kestum.DataService;

/// <summary>
/// The save store. The encryption settings asset and the save-format migrators are bound by the bootstrap installer.
/// </summary>
public sealed class DataServiceInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<SaveRecordTypeRegistry>().FromInstance(SaveRecordTypeRegistry.Default);
        Container.Bind<IDataEncoder>().To<JsonDataEncoder>().AsSingle();
        Container.Bind<IEncryptionService>().To<AesEncryptionService>().AsSingle();
        Container.Bind(typeof(IDataService), typeof(IInitializable)).To(typeof(DataService)).AsSingle();
    }
}
