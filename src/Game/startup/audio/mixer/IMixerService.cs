namespace Sorvik.Runtime.Music.Mixers;

/// <summary>
/// The master, music and effects volumes: linear values 0 to 1 that the player sets, applied to the audio mixer in
/// decibels and kept in the save store across runs.
/// </summary>
/// <remarks>Every change writes the whole save store. Main thread only.</remarks>
public interface IMixerService
{
    float MasterVolume { get; }

    float MusicVolume { get; }

    float SFXVolume { get; }

    event Action? OnMainVolumeChanged;

    event Action? OnMusicVolumeChanged;

    event Action? OnSFXVolumeChanged;

    /// <summary>Applies, stores and reports the master volume; values outside 0..1 are clamped for the mixer only.</summary>
    void SetMasterVolume(float volume);

    void SetMusicVolume(float volume);

    void SetSFXVolume(float volume);
}
