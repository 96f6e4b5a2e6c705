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
        // Only development (Debug) builds carry the "Debug" module; release builds leave it out of every robot.
        Container.Bind<ModuleFactory>().AsSingle().WithArguments(Container.Host.Application.IsDebugBuild);
        Container.Bind(typeof(IDefaultBehavioursDatabase), typeof(IInitializable), typeof(IDisposable))
            .To<DefaultBehavioursDatabase>().AsSingle();
        Container.Bind<ICharacterFactory>().To<CharacterFactory>().AsSingle().NonLazy();
        Container.Bind<IUnitSellController>().To<UnitSellController>().AsSingle();
        Container.Bind<IUnitUpgradeController>().To<UnitUpgradeController>().AsSingle();
    }
}
