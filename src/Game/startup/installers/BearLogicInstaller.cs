using Sorvik.Engine.Container;
using Sorvik.Runtime.Bears;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>The level's bear in the level scene's container: its factory and its controller, each once.</summary>
public sealed class BearLogicInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.BindInterfacesTo<BearFactory>().AsSingle();
        Container.BindInterfacesTo<BearController>().AsSingle();
    }
}
