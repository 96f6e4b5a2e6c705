using Sorvik.Runtime.Music.Providers;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Music.Services;

/// <summary>One looping background ambience at a time; a new one replaces the old on the same element.</summary>
public sealed class AmbientSoundService
{
    private readonly SoundElementFactory _factory;
    private readonly ISoundsProvider _soundsProvider;
    private SoundElement? _ambientSound;

    public AmbientSoundService(SoundElementFactory factory, ISoundsProvider soundsProvider)
    {
        _factory = factory;
        _soundsProvider = soundsProvider;
    }

    public void PlayAmbient(SoundsID id)
    {
        _ambientSound ??= _factory.Create();
        if (_soundsProvider.TryGet(id, out var container))
            _ambientSound.Play(container.AudioClip, container.Volume, container.IsLoop);
    }

    public void StopAmbient() => _ambientSound?.Stop();
}
