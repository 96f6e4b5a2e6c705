using Sorvik.Engine.Container;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// A developer scene's units: the default programs, the module factory (with the "Debug" kind), the character
/// factory, and selling and upgrading.
/// </summary>
public sealed class CharacterInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind(typeof(IDefaultBehavioursDatabase), typeof(IInitializable), typeof(IDisposable))
            .To<DefaultBehavioursDatabase>().AsSingle();
        Container.Bind<ModuleFactory>().AsSingle().WithArguments(true);
        Container.Bind<ICharacterFactory>().To<CharacterFactory>().AsSingle();
        Container.Bind<IUnitUpgradeController>().To<UnitUpgradeController>().AsSingle();
        Container.Bind<IUnitSellController>().To<UnitSellController>().AsSingle();
    }
}
