using Sorvik.Engine.Container;
using Sorvik.Runtime.Music.Services;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>The sound of the game in the project container.</summary>
public sealed class SoundInstaller : Installer
{
    // TODO: SoundService with its music, ambience, effects, catalogue and mixer replaces the silent stand-in.
    public override void InstallBindings() => Container.Bind<ISoundService>().To<StandInSoundService>().AsSingle();
}
