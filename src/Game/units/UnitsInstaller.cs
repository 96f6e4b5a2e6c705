using Sorvik.Engine.Container;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.StateMachine.Factory;

namespace Sorvik.Runtime.Units;

/// <summary>
/// A level's robot making: the module factory, the default programs, the character factory with its registry, the
/// selling and upgrading; what the robots need of the level comes from <see cref="UnitWorldInstaller"/>.
/// </summary>
public sealed class UnitsInstaller : Installer
{
    public override void InstallBindings()
    {
        // Built games never carry the "Debug" module; only a run inside the authoring tools would.
        Container.Bind<ModuleFactory>().AsSingle().WithArguments(false);
        Container.Bind(typeof(IDefaultBehavioursDatabase), typeof(IInitializable), typeof(IDisposable))
            .To<DefaultBehavioursDatabase>().AsSingle();
        Container.Bind<ICharacterFactory>().To<CharacterFactory>().AsSingle().NonLazy();
        Container.Bind<IUnitSellController>().To<UnitSellController>().AsSingle();
        Container.Bind<IUnitUpgradeController>().To<UnitUpgradeController>().AsSingle();
    }
}
