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
    public const float MinInputVolumeValue = 0.0001f;
    public const float MaxInputVolumeValue = 1f;
    public const int LogarithmicCoefficient = 20;

    private readonly MixerSettings _mixerSettings;
    private readonly AudioMixer _audioMixer;
    private readonly IDataService _dataService;
    private MixerSettingsSaveData _saveData = new();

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
        _dataService.TryGet(SaveKey, out var stored, new MixerSettingsSaveData { MasterVolume = 1f, MusicVolume = 1f, SFXVolume = 1f });
        _saveData = stored!;
        SetMasterVolume(_saveData.MasterVolume);
        SetMusicVolume(_saveData.MusicVolume);
        SetSFXVolume(_saveData.SFXVolume);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        Apply(_mixerSettings.MainVolumeName, volume);
        _saveData.MasterVolume = volume;
        Store();
        OnMainVolumeChanged?.Invoke();
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        Apply(_mixerSettings.MusicVolumeName, volume);
        _saveData.MusicVolume = volume;
        Store();
        OnMusicVolumeChanged?.Invoke();
    }

    public void SetSFXVolume(float volume)
    {
        SFXVolume = volume;
        Apply(_mixerSettings.SFXVolumeName, volume);
        _saveData.SFXVolume = volume;
        Store();
        OnSFXVolumeChanged?.Invoke();
    }

    /// <summary>20 log10 of the volume clamped to [0.0001, 1]: 0 dB at 1, -80 dB at 0.0001 and below.</summary>
    public static float ToDecibels(float volume) =>
        LogarithmicCoefficient * MathF.Log10(Math.Clamp(float.IsNaN(volume) ? MinInputVolumeValue : volume, MinInputVolumeValue, MaxInputVolumeValue));

    private void Apply(string parameterName, float volume)
    {
        if (!_audioMixer.SetFloat(parameterName, ToDecibels(volume)))
            Log.Log<MixerService>($"The mixer exposes no volume \"{parameterName}\".", LogLevel.Warn);
    }

    private void Store() => _dataService.Save(SaveKey, _saveData);
}
