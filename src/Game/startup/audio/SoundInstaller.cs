using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Music.Mixers;
using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Music.Services;

/// <summary>
/// Binds the sound of the game into the project container: the facade, the catalogue, the music and effects
/// services with their kept objects, and the mixer volumes. The game speed service is bound by the start-up.
/// </summary>
public sealed class SoundInstaller : Installer
{
    private readonly MixerSettings _mixerSettings;
    private readonly SfxSettings _sfxSettings;

    public SoundInstaller(MixerSettings mixerSettings, SfxSettings sfxSettings)
    {
        _mixerSettings = mixerSettings;
        _sfxSettings = sfxSettings;
    }

    public override void InstallBindings()
    {
        AudioTemplates.RegisterDefaults(Container.Host.Templates, _sfxSettings);
        Container.Bind(typeof(ISoundService), typeof(ISpeedChangable), typeof(IDisposable)).To<SoundService>().AsSingle();
        Container.Bind<SoundElementFactory>().AsSingle().WithArguments(AudioTemplates.SoundElement);
        Container.Bind<ISoundsProvider>().To<SoundsProvider>().AsSingle();
        Container.Bind<SoundsContainer>().FromTemplate(AudioTemplates.SoundsContainer).AsSingle();
        Container.Bind(typeof(IMixerService), typeof(IInitializable)).To<MixerService>().AsSingle()
            .WithArguments(_mixerSettings, Container.Host.Audio.Mixer);
        Container.Bind<SfxContainer>().FromTemplate(AudioTemplates.SfxContainer).AsSingle();
        Container.Bind<SfxFactory>().AsSingle();
        Container.Bind<MainThemeSoundService>().AsSingle();
        Container.Bind<AmbientSoundService>().AsSingle();
        Container.Bind<SfxService>().AsSingle();
    }
}
