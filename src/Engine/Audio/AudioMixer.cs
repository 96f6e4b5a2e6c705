namespace Sorvik.Engine.Audio;

/// <summary>
/// The host's mixer: a master group with a music and an effects group below it, and named volume parameters in
/// decibels exposed for the settings.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";
    public const string MusicGroupName = "Music";
    public const string EffectsGroupName = "Effects";

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = AddGroup(MasterGroupName, null);
        Music = AddGroup(MusicGroupName, Master);
        Effects = AddGroup(EffectsGroupName, Master);
        ExposeVolume("MasterVolume", Master);
        ExposeVolume("MusicVolume", Music);
        ExposeVolume("SFXVolume", Effects);
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Effects { get; }

    public IReadOnlyCollection<AudioMixerGroup> Groups => _groups.Values;

    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Exposes a group's volume under a parameter name (a name already exposed is moved).</summary>
    public void ExposeVolume(string parameterName, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        _parameters[parameterName] = group;
    }

    /// <summary>Sets an exposed volume parameter in decibels; false when no parameter has that name.</summary>
    public bool SetFloat(string parameterName, float decibels)
    {
        if (!_parameters.TryGetValue(parameterName, out var group))
            return false;
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameterName, out float decibels)
    {
        if (_parameters.TryGetValue(parameterName, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    private AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent)
    {
        var group = new AudioMixerGroup(name, parent);
        _groups.Add(name, group);
        return group;
    }
}
