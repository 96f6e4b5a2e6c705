namespace Sorvik.Runtime.Settings;

/// <summary>The audio mixer's exposed volume parameter names.</summary>
public sealed class MixerSettings
{
    public string MainVolumeName { get; init; } = "MasterVolume";

    public string MusicVolumeName { get; init; } = "MusicVolume";

    public string SFXVolumeName { get; init; } = "SFXVolume";
}
