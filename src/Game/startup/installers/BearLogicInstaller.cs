using Sorvik.Engine.Container;
using Sorvik.Runtime.Bears;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>The level's bear in the level scene's container.</summary>
public sealed class BearLogicInstaller : Installer
{
    // TODO: BearFactory and BearController replace the stand-in.
    public override void InstallBindings() => Container.BindInterfacesTo<StandInBearController>().AsSingle();
}
