using Kestum.DataService;

namespace Sorvik.Runtime.Music.Mixers;

/// <summary>The player's three volumes, linear 0 to 1, stored under "MixerSettings".</summary>
[SaveRecord]
public sealed class MixerSettingsSaveData
{
    public float MasterVolume;
    public float MusicVolume;
    public float SFXVolume;
}
