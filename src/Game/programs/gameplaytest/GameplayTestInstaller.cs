using Sorvik.Engine.Container;
using Sorvik.Runtime.StateMachine.Factory;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>A developer scene's unit making alone: the module factory (with the "Debug" kind) and the character factory.</summary>
public sealed class GameplayTestInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<ModuleFactory>().AsSingle().WithArguments(true);
        Container.Bind<ICharacterFactory>().To<CharacterFactory>().AsSingle();
    }
}
