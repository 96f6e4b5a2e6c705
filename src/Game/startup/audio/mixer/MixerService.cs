using Kestum.DataService;
using Kestum.LogService;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Settings;
using Log = Kestum.LogService.LogService;

namespace Sorvik.Runtime.Music.Mixers;

public sealed class MixerService : IMixerService, IInitializable
{
    public const string SaveKey = "MixerSettings";

    // Decibels.FromLinear maps the volumes with these numbers: 20 log10 of the volume clamped to [min, max].
    public const float MinInputVolumeValue = 0.0001f;
    public const float MaxInputVolumeValue = 1f;
    public const int LogarithmicCoefficient = 20;

    private readonly MixerSettings _mixerSettings;
    private readonly AudioMixer _audioMixer;
    private readonly IDataService _dataService;
    private MixerSettingsSaveData _saveData = new();
    private bool _restoring;

    public MixerService(MixerSettings mixerSettings, AudioMixer audioMixer, IDataService dataService)
    {
        _mixerSettings = mixerSettings;
        _audioMixer = audioMixer;
        _dataService = dataService;
    }

    public float MasterVolume { get; private set; }

    public float MusicVolume { get; private set; }

    public float SFXVolume { get; private set; }

    public event Action? OnMainVolumeChanged;

    public event Action? OnMusicVolumeChanged;

    public event Action? OnSFXVolumeChanged;

    /// <summary>Restores the stored volumes (1, 1, 1 on a first start) and writes them back.</summary>
    public void Initialize()
    {
        var fullVolume = new MixerSettingsSaveData { MasterVolume = 1f, MusicVolume = 1f, SFXVolume = 1f };
        // A key set to none in this run reads back as null: treat it as a first start rather than crash.
        _dataService.TryGet(SaveKey, out var stored, fullVolume);
        _saveData = stored ?? fullVolume;
        // The three volumes go back to the store in one write, not one each.
        _restoring = true;
        SetMasterVolume(_saveData.MasterVolume);
        SetMusicVolume(_saveData.MusicVolume);
        SetSFXVolume(_saveData.SFXVolume);
        _restoring = false;
        _dataService.Save(SaveKey, _saveData);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        ApplyAndStore(_mixerSettings.MainVolumeName, volume, ref _saveData.MasterVolume);
        OnMainVolumeChanged?.Invoke();
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        ApplyAndStore(_mixerSettings.MusicVolumeName, volume, ref _saveData.MusicVolume);
        OnMusicVolumeChanged?.Invoke();
    }

    public void SetSFXVolume(float volume)
    {
        SFXVolume = volume;
        ApplyAndStore(_mixerSettings.SFXVolumeName, volume, ref _saveData.SFXVolume);
        OnSFXVolumeChanged?.Invoke();
    }

    /// <summary>Sets the mixer's parameter to the volume in decibels, then writes the volume, as given, to the save store.</summary>
    private void ApplyAndStore(string parameterName, float volume, ref float stored)
    {
        if (!_audioMixer.SetFloat(parameterName, Decibels.FromLinear(volume, MinInputVolumeValue)))
            Log.Log<MixerService>($"The mixer exposes no volume \"{parameterName}\".", LogLevel.Warn);
        stored = volume;
        if (!_restoring)
            _dataService.Save(SaveKey, _saveData);
    }
}
